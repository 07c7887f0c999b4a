/*
 * Supplies the texts for the lobby, the rooms, the login and the online table. Each method passes
 * its own six-entry array to Pick, in the order English, Portuguese, Spanish, French, Italian,
 * German. Some entries are whole messages; others are fragments that the caller joins to a name or
 * a value, and their leading or trailing spaces, colons and open brackets are part of that
 * contract. Trimming or tidying a fragment would break the joined line, so check how a text ends
 * before editing it.
 */
namespace Model.Localization;

// Multiplayer lobby and rooms, and the messages of the online service.
public static partial class Translate
{
    public static string CreatePrivateRoom() => Pick(_createPrivateRoom);
    /// <summary>
    /// Public and private captions are stored whole instead of being assembled from an adjective
    /// and a noun, because word order differs: "Private Room" in English, "Sala Privada" in
    /// Portuguese.
    /// </summary>
    private static readonly string[] _createPrivateRoom =
    [
        "Create Private Room",
        "Criar Sala Privada",
        "Crear sala privada",
        "Créer un salon privé",
        "Crea stanza privata",
        "Privaten Raum erstellen",
    ];

    public static string CreatePublicRoom() => Pick(_createPublicRoom);
    private static readonly string[] _createPublicRoom =
    [
        "Create Public Room",
        "Criar Sala Pública",
        "Crear sala pública",
        "Créer un salon public",
        "Crea stanza pubblica",
        "Öffentlichen Raum erstellen",
    ];

    public static string JoinPrivateRoom() => Pick(_joinPrivateRoom);
    /// <summary>
    /// German needs "Privatem Raum" here but "Privaten Raum" in _createPrivateRoom, since joining
    /// and creating take different cases. The room phrase cannot be shared between the two arrays.
    /// </summary>
    private static readonly string[] _joinPrivateRoom =
    [
        "Join Private Room",
        "Entrar em Sala Privada",
        "Unirse a sala privada",
        "Rejoindre un salon privé",
        "Entra in una stanza privata",
        "Privatem Raum beitreten",
    ];

    public static string QuestionJoinPublicRoom() => Pick(_questionJoinPublicRoom);
    private static readonly string[] _questionJoinPublicRoom =
    [
        "Would you like to join in a public room ?",
        "Deseja entrar em uma sala pública?",
        "¿Quieres unirte a una sala pública?",
        "Voulez-vous rejoindre un salon public ?",
        "Vuoi entrare in una stanza pubblica?",
        "Möchtest du einem öffentlichen Raum beitreten?",
    ];

    public static string QuestionCreatePublicRoom() => Pick(_questionCreatePublicRoom);
    /// <summary>
    /// A full sentence for the same reason as the join question: German has "einen öffentlichen
    /// Raum" here and "einem öffentlichen Raum" there.
    /// </summary>
    private static readonly string[] _questionCreatePublicRoom =
    [
        "Would you like to create a public room ?",
        "Deseja criar uma sala pública?",
        "¿Quieres crear una sala pública?",
        "Voulez-vous créer un salon public ?",
        "Vuoi creare una stanza pubblica?",
        "Möchtest du einen öffentlichen Raum erstellen?",
    ];

    public static string Room() => Pick(_room);
    /// <summary>
    /// Ends with a colon and a space so that the value can be added directly: "Room: " and "Blue"
    /// give "Room: Blue". French also has a space before the colon, which is its normal spacing.
    /// </summary>
    private static readonly string[] _room =
        ["Room: ", "Sala: ", "Sala: ", "Salon : ", "Stanza: ", "Raum: "];

    public static string Password() => Pick(_password);
    /// <summary>
    /// Built like _room, with the separator included; a caller that added its own colon or space
    /// would double it.
    /// </summary>
    private static readonly string[] _password =
        ["Password: ", "Senha: ", "Contraseña: ", "Mot de passe : ", "Password: ", "Passwort: "];

    public static string ListOfPlayer() => Pick(_listOfPlayer);
    private static readonly string[] _listOfPlayer =
    [
        "List of players",
        "Lista de jogadores",
        "Lista de jugadores",
        "Liste des joueurs",
        "Elenco dei giocatori",
        "Spielerliste",
    ];

    public static string TypeRoom() => Pick(_typeRoom);
    /// <summary>
    /// A complete prompt, without the colon and space of _room, so it is not meant to have a value
    /// joined to it.
    /// </summary>
    private static readonly string[] _typeRoom =
    [
        "Type the name of room",
        "Digite o nome da sala",
        "Escribe el nombre de la sala",
        "Saisissez le nom du salon",
        "Scrivi il nome della stanza",
        "Gib den Namen des Raums ein",
    ];

    public static string TypePassword() => Pick(_typePassword);
    private static readonly string[] _typePassword =
    [
        "Type the password",
        "Digite a senha",
        "Escribe la contraseña",
        "Saisissez le mot de passe",
        "Scrivi la password",
        "Gib das Passwort ein",
    ];

    public static string MsgErrorPasswordLessThree() => Pick(_msgErrorPasswordLessThree);
    /// <summary>
    /// The 3 is written out in all six entries and is not filled in from a constant, so a change to
    /// the minimum length has to be made in each of them. By this wording, exactly 3 characters are
    /// enough. The text covers name and password together and does not say which one was too short.
    /// </summary>
    private static readonly string[] _msgErrorPasswordLessThree =
    [
        "Name or Password with less 3 characters.",
        "Nome ou senha com menos de 3 caracteres.",
        "Nombre o contraseña con menos de 3 caracteres.",
        "Nom ou mot de passe de moins de 3 caractères.",
        "Nome o password con meno di 3 caratteri.",
        "Name oder Passwort hat weniger als 3 Zeichen.",
    ];

    public static string MsgErrorRoomPasswordEmpty() => Pick(_msgErrorRoomPasswordEmpty);
    /// <summary>
    /// An empty entry is also shorter than 3 characters, so a caller that uses both messages has to
    /// test for emptiness first, or this one would not be reached.
    /// </summary>
    private static readonly string[] _msgErrorRoomPasswordEmpty =
    [
        "Room or Password are empty.",
        "Sala ou senha em branco.",
        "La sala o la contraseña están vacías.",
        "Le salon ou le mot de passe est vide.",
        "La stanza o la password sono vuote.",
        "Raum oder Passwort ist leer.",
    ];

    public static string NotBlueCoinsEnough() => Pick(_notBlueCoinsEnough);
    /// <summary>
    /// Names the blue coins specifically, because the store sells gold and blue coins as separate
    /// kinds; a player with plenty of gold can still see this.
    /// </summary>
    private static readonly string[] _notBlueCoinsEnough =
    [
        "You don't have blue coins enough.",
        "Você não tem moedas azuis suficientes.",
        "No tienes suficientes monedas azules.",
        "Vous n'avez pas assez de pièces bleues.",
        "Non hai abbastanza monete blu.",
        "Du hast nicht genug blaue Münzen.",
    ];

    public static string BoxGiveUp() => Pick(_boxGiveUp);
    private static readonly string[] _boxGiveUp =
    [
        "Would you like to give up?",
        "Deseja desistir?",
        "¿Quieres abandonar?",
        "Voulez-vous abandonner ?",
        "Vuoi abbandonare?",
        "Möchtest du aufgeben?",
    ];

    public static string MsgFBStartMatch() => Pick(_msgFBStartMatch);
    private static readonly string[] _msgFBStartMatch =
    [
        "Starting the match...",
        "Iniciando a partida...",
        "Iniciando la partida...",
        "La partie commence...",
        "La partita sta per iniziare...",
        "Das Spiel beginnt...",
    ];

    public static string MsgFBLoginCancel() => Pick(_msgFBLoginCancel);
    /// <summary>
    /// Cancelling has its own text, apart from _msgFBLoginFail, so that a player who backed out is
    /// not told that something went wrong.
    /// </summary>
    private static readonly string[] _msgFBLoginCancel =
    [
        "Login was canceled.",
        "O login foi cancelado.",
        "Se canceló el inicio de sesión.",
        "La connexion a été annulée.",
        "L'accesso è stato annullato.",
        "Die Anmeldung wurde abgebrochen.",
    ];

    public static string MsgFBLoginFail() => Pick(_msgFBLoginFail);
    private static readonly string[] _msgFBLoginFail =
    [
        "Login failed.",
        "Falha no login.",
        "Error al iniciar sesión.",
        "Échec de la connexion.",
        "Accesso non riuscito.",
        "Anmeldung fehlgeschlagen.",
    ];

    public static string MsgFBLoginOk() => Pick(_msgFBLoginOk);
    private static readonly string[] _msgFBLoginOk =
    [
        "Login OK!",
        "Login realizado!",
        "¡Sesión iniciada!",
        "Connexion réussie !",
        "Accesso effettuato!",
        "Anmeldung erfolgreich!",
    ];

    // Follows the room's name.
    public static string MsgFBExistRoom() => Pick(_msgFBExistRoom);
    /// <summary>
    /// The leading space separates the text from the room's name: "Roma" and " esiste già." give
    /// "Roma esiste già." Without it the two words would run together.
    /// </summary>
    private static readonly string[] _msgFBExistRoom =
    [
        " exist. Change the name of room or try join again.",
        " já existe. Mude o nome da sala ou tente entrar novamente.",
        " ya existe. Cambia el nombre de la sala o intenta unirte de nuevo.",
        " existe déjà. Changez le nom du salon ou essayez de le rejoindre.",
        " esiste già. Cambia il nome della stanza o prova di nuovo a entrare.",
        " existiert bereits. Ändere den Namen des Raums oder versuche erneut beizutreten.",
    ];

    public static string MsgFBFailRoom() => Pick(_msgFBFailRoom);
    /// <summary>
    /// For a room that could not be created; the joining failures have their own texts below.
    /// </summary>
    private static readonly string[] _msgFBFailRoom =
    [
        "Fail: The room wasn't created.",
        "Falha: a sala não foi criada.",
        "Error: no se ha creado la sala.",
        "Échec : le salon n'a pas été créé.",
        "Errore: la stanza non è stata creata.",
        "Fehler: Der Raum wurde nicht erstellt.",
    ];

    public static string MsgFBNoMoreRoom() => Pick(_msgFBNoMoreRoom);
    /// <summary>
    /// Says that the room did exist and is now gone, and so suggests joining again or creating one.
    /// _msgFBRoomNotFound is for a search that found nothing.
    /// </summary>
    private static readonly string[] _msgFBNoMoreRoom =
    [
        "Room doesn't exist more. Join again or create private room.",
        "A sala não existe mais. Entre novamente ou crie uma sala privada.",
        "La sala ya no existe. Únete de nuevo o crea una sala privada.",
        "Le salon n'existe plus. Rejoignez-en un autre ou créez un salon privé.",
        "La stanza non esiste più. Entra di nuovo o crea una stanza privata.",
        "Der Raum existiert nicht mehr. Tritt erneut bei oder erstelle einen privaten Raum.",
    ];

    public static string MsgFBFaultJoinPrivate() => Pick(_msgFBFaultJoinPrivate);
    /// <summary>
    /// Gives no cause, so it suits a failed join that none of the more exact texts explains: room
    /// full, wrong password or room not found.
    /// </summary>
    private static readonly string[] _msgFBFaultJoinPrivate =
    [
        "Fail: Haven't gotten join in this room",
        "Falha: não foi possível entrar nesta sala",
        "Error: no se ha podido entrar en esta sala",
        "Échec : impossible de rejoindre ce salon",
        "Errore: impossibile entrare in questa stanza",
        "Fehler: Beitritt zu diesem Raum nicht möglich",
    ];

    public static string MsgFBSuccessJoin() => Pick(_msgFBSuccessJoin);
    /// <summary>
    /// Punctuation belongs to the entry: Spanish opens its exclamation in mid-sentence, after
    /// "Éxito:", so a caller cannot add the marks from outside.
    /// </summary>
    private static readonly string[] _msgFBSuccessJoin =
    [
        "Sucess: You've just joined in the room!",
        "Sucesso: você entrou na sala!",
        "Éxito: ¡te has unido a la sala!",
        "Succès : vous avez rejoint le salon !",
        "Fatto: sei entrato nella stanza!",
        "Erfolg: Du bist dem Raum beigetreten!",
    ];

    public static string MsgFBFailRoomFull() => Pick(_msgFBFailRoomFull);
    private static readonly string[] _msgFBFailRoomFull =
    [
        "Fail: Room is full!",
        "Falha: a sala está cheia!",
        "Error: ¡la sala está llena!",
        "Échec : le salon est complet !",
        "Errore: la stanza è piena!",
        "Fehler: Der Raum ist voll!",
    ];

    public static string MsgFBFailPassword() => Pick(_msgFBFailPassword);
    /// <summary>
    /// Tells the player that the password, not the room, was the problem, so the caller must
    /// already have found the room.
    /// </summary>
    private static readonly string[] _msgFBFailPassword =
    [
        "Fail: Invalid password",
        "Falha: senha inválida",
        "Error: contraseña no válida",
        "Échec : mot de passe incorrect",
        "Errore: password non valida",
        "Fehler: Falsches Passwort",
    ];

    public static string MsgFBRoomNotFound() => Pick(_msgFBRoomNotFound);
    private static readonly string[] _msgFBRoomNotFound =
    [
        "Fail: Room wasn't found. Try again.",
        "Falha: sala não encontrada. Tente novamente.",
        "Error: no se ha encontrado la sala. Inténtalo de nuevo.",
        "Échec : salon introuvable. Réessayez.",
        "Errore: stanza non trovata. Riprova.",
        "Fehler: Raum nicht gefunden. Versuche es erneut.",
    ];

    public static string MsgFBExSendCards() => Pick(_msgFBExSendCards);
    private static readonly string[] _msgFBExSendCards =
    [
        "Fail: Cards can't be sent.",
        "Falha: não foi possível enviar as cartas.",
        "Error: no se han podido enviar las cartas.",
        "Échec : impossible d'envoyer les cartes.",
        "Errore: impossibile inviare le carte.",
        "Fehler: Die Karten konnten nicht gesendet werden.",
    ];

    public static string MsgFBWaitingPlayer() => Pick(_msgFBWaitingPlayer);
    /// <summary>
    /// The trailing space lets the caller add more text straight after the dots. Trimming it would
    /// glue the two together.
    /// </summary>
    private static readonly string[] _msgFBWaitingPlayer =
    [
        "Waiting others players... ",
        "Aguardando outros jogadores... ",
        "Esperando a otros jugadores... ",
        "En attente des autres joueurs... ",
        "In attesa degli altri giocatori... ",
        "Warten auf andere Spieler... ",
    ];

    public static string MsgFBTimeOut() => Pick(_msgFBTimeOut);
    /// <summary>
    /// Also ends in a space for a following text. The Spanish entry needs its opening mark at the
    /// front, so the exclamation has to be stored here.
    /// </summary>
    private static readonly string[] _msgFBTimeOut =
    [
        "Time out! ",
        "Tempo esgotado! ",
        "¡Se acabó el tiempo! ",
        "Temps écoulé ! ",
        "Tempo scaduto! ",
        "Zeit abgelaufen! ",
    ];

    // The online table's own lines.
    public static string MsgAlertGameWillFinish() => Pick(_msgAlertGameWillFinish);
    /// <summary>
    /// Worded as something about to happen, so it has to appear before the game is closed;
    /// afterwards the sentence would no longer be true.
    /// </summary>
    private static readonly string[] _msgAlertGameWillFinish =
    [
        "Alert - the game will be finished!",
        "Alerta - o jogo será encerrado!",
        "Alerta: ¡la partida va a terminar!",
        "Attention - la partie va se terminer !",
        "Attenzione - la partita sta per finire!",
        "Achtung - das Spiel wird gleich beendet!",
    ];

    public static string PressConfirmToContinue() => Pick(_pressConfirmToContinue);
    /// <summary>
    /// Left open on purpose: the caller adds a value and the closing bracket, so 5 gives "Press
    /// confirm to continue (5)". Each translation has to end with the bracket, which is why German
    /// places the whole instruction before it.
    /// </summary>
    private static readonly string[] _pressConfirmToContinue =
    [
        "Press confirm to continue (",
        "Pressione confirmar para continuar (",
        "Pulsa confirmar para continuar (",
        "Appuyez sur confirmer pour continuer (",
        "Premi conferma per continuare (",
        "Zum Fortfahren bestätigen (",
    ];

    public static string PlayerLeft() => Pick(_playerLeft);
    /// <summary>
    /// Follows the player's name and brings its own leading space and full stop: "Ana" gives "Ana
    /// left the table." The name comes first in all six languages, so one suffix for each is
    /// enough.
    /// </summary>
    private static readonly string[] _playerLeft =
    [
        " left the table.",
        " saiu da mesa.",
        " dejó la mesa.",
        " a quitté la table.",
        " ha lasciato il tavolo.",
        " hat den Tisch verlassen.",
    ];
}
