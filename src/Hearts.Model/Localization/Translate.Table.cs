/*
 * Answers the texts shown around a game in progress, from short labels to rule violations. Each
 * method passes its array to Pick, which reads the language index anew on that call and returns
 * the entry at that position. Nothing here formats, throws or checks a rule; the methods only
 * supply wording, and a caller builds longer lines by concatenation. Since the parts of one line
 * are fetched by separate calls, they should be fetched together, or a language change in between
 * would mix two languages. The arrays do not depend on each other, so their order is free.
 */
namespace Model.Localization;

// Card table: counters, status line, scoreboard, view errors and the rule violations the model raises.
// Fragments starting or ending with a space are joined by the caller with seat names and numbers,
// e.g. name + Msg03 + receiver + ".", Waiting + " " + name + Msg06, Match + " 03" + Msg09.
public static partial class Translate
{
    /// <summary>
    /// Separate from the paused text that Status returns: Spanish reads "En pausa" here and
    /// "Pausado" there, so editing one leaves the other as it was.
    /// </summary>
    public static string Pause() => Pick(_pause);
    private static readonly string[] _pause =
        ["Paused", "Pausado", "En pausa", "Pause", "In pausa", "Pausiert"];

    /// <summary>
    /// A match here is one full deal of the cards, as "Donne" and "Mano" show, not the whole game,
    /// which Msg11 calls "game", "partie" or "Spiel".
    /// </summary>
    public static string Match() => Pick(_match);
    private static readonly string[] _match =
        ["Match", "Rodada", "Mano", "Donne", "Mano", "Runde"];

    /// <summary>
    /// The key says round but the texts name a single trick. The English rule messages below also
    /// say "round" where the other languages say trick.
    /// </summary>
    public static string Round() => Pick(_round);
    private static readonly string[] _round =
        ["Trick", "Vaza", "Baza", "Pli", "Presa", "Stich"];

    /// <summary>
    /// Holds the bare word, without colon or space, so whatever follows it has to bring its own
    /// separator.
    /// </summary>
    public static string Elapsed() => Pick(_elapsed);
    private static readonly string[] _elapsed =
        ["Elapsed", "Tempo", "Tiempo", "Temps", "Tempo", "Zeit"];

    /// <summary>
    /// Starts with a space and a verb, so it only reads as a sentence after a name: "West" + Msg00
    /// gives "West shuffles the cards".
    /// </summary>
    public static string Msg00() => Pick(_msg00);
    private static readonly string[] _msg00 =
    [
        " shuffles the cards",
        " embaralha as cartas",
        " baraja las cartas",
        " mélange les cartes",
        " mescola le carte",
        " mischt die Karten",
    ];

    public static string Msg01() => Pick(_msg01);
    /// <summary>
    /// The entries are idioms rather than word-for-word copies: Italian names the deck and German
    /// needs no object at all, so a new wording must be checked as a whole after a name.
    /// </summary>
    private static readonly string[] _msg01 =
        [" cuts the cards", " corta as cartas", " corta las cartas", " coupe les cartes", " taglia il mazzo", " hebt ab"];

    public static string Msg02() => Pick(_msg02);
    private static readonly string[] _msg02 =
    [
        " deals the cards",
        " distribui as cartas",
        " reparte las cartas",
        " distribue les cartes",
        " distribuisce le carte",
        " teilt die Karten aus",
    ];

    /// <summary>
    /// Needs a name on both sides and has no full stop of its own. In German, "West" + Msg03 +
    /// "Nord" + "." gives "West muss drei Karten weitergeben an Nord."
    /// </summary>
    public static string Msg03() => Pick(_msg03);
    private static readonly string[] _msg03 =
    [
        " must pass three cards to ",
        " deve passar três cartas para ",
        " debe pasar tres cartas a ",
        " doit passer trois cartes à ",
        " deve passare tre carte a ",
        " muss drei Karten weitergeben an ",
    ];

    /// <summary>
    /// Opens the sentence, so it has no leading space; the trailing one separates it from the name
    /// that follows.
    /// </summary>
    public static string Msg04() => Pick(_msg04);
    private static readonly string[] _msg04 =
    [
        "Select cards to ",
        "Selecione as cartas para ",
        "Selecciona las cartas para ",
        "Choisissez les cartes pour ",
        "Seleziona le carte per ",
        "Wähle die Karten für ",
    ];

    /// <summary>
    /// Complete without a name, hence no space at either end.
    /// </summary>
    public static string Msg05() => Pick(_msg05);
    private static readonly string[] _msg05 =
    [
        "Starting the first trick",
        "Começando a primeira vaza",
        "Comienza la primera baza",
        "Début du premier pli",
        "Inizia la prima presa",
        "Der erste Stich beginnt",
    ];

    public static string Msg06() => Pick(_msg06);
    /// <summary>
    /// The card is written into the text, so its suit word has to agree by hand with _suitClubs,
    /// for example "trèfle" with "Trèfle" and "Kreuz" with "Kreuz".
    /// </summary>
    private static readonly string[] _msg06 =
    [
        " to play 2 of Clubs...",
        " jogar o 2 de paus...",
        " para jugar el 2 de tréboles...",
        " pour jouer le 2 de trèfle...",
        " per giocare il 2 di fiori...",
        " zum Ausspielen der Kreuz-Zwei...",
    ];

    /// <summary>
    /// Brings its own full stop, unlike Msg03; a caller that adds one would show two.
    /// </summary>
    public static string Msg08() => Pick(_msg08);
    private static readonly string[] _msg08 =
    [
        " wins the round.",
        " ganha a vaza.",
        " gana la baza.",
        " remporte le pli.",
        " vince la presa.",
        " gewinnt den Stich.",
    ];

    public static string Msg09() => Pick(_msg09);
    /// <summary>
    /// The participles agree with the noun Match returns: "Mano" and "Donne" are feminine, hence
    /// "finalizada", "terminée" and "terminata". In German the parts give "Runde 03 ist beendet."
    /// Changing the noun in _match may mean changing the ending here.
    /// </summary>
    private static readonly string[] _msg09 =
        [" was finished.", " terminou.", " finalizada.", " terminée.", " terminata.", " ist beendet."];

    /// <summary>
    /// The name comes last and the text has no closing punctuation, so the line ends with the name
    /// unless the caller adds a mark.
    /// </summary>
    public static string Msg10() => Pick(_msg10);
    private static readonly string[] _msg10 =
    [
        "The game was paused by ",
        "O jogo foi pausado por ",
        "La partida fue pausada por ",
        "La partie a été mise en pause par ",
        "La partita è stata messa in pausa da ",
        "Das Spiel wurde angehalten von ",
    ];

    public static string Msg11() => Pick(_msg11);
    /// <summary>
    /// Spanish closes with a full stop because an exclamation would need its opening "¡" before the
    /// name, which lies outside this fragment.
    /// </summary>
    private static readonly string[] _msg11 =
    [
        " wins the game!",
        " vence o jogo!",
        " gana la partida.",
        " remporte la partie !",
        " vince la partita!",
        " gewinnt das Spiel!",
    ];

    /// <summary>
    /// Short capital form of the same news as Msg11, without punctuation; it still needs a name
    /// before its leading space.
    /// </summary>
    public static string Msg12() => Pick(_msg12);
    private static readonly string[] _msg12 =
        [" WINS", " VENCE", " GANA", " GAGNE", " VINCE", " GEWINNT"];

    public static string Msg13() => Pick(_msg13);
    private static readonly string[] _msg13 =
        ["SCOREBOARD", "PLACAR", "MARCADOR", "TABLEAU DES SCORES", "PUNTEGGI", "PUNKTESTAND"];

    /// <summary>
    /// Uses the same noun as Match in each language, such as "rodada", "donne" and "Runde"; a
    /// change there should be carried over here.
    /// </summary>
    public static string MsgEx01() => Pick(_msgEx01);
    private static readonly string[] _msgEx01 =
    [
        "Finish the first match to see the score.",
        "Termine a primeira rodada para ver o placar.",
        "Termina la primera mano para ver la puntuación.",
        "Terminez la première donne pour voir les scores.",
        "Termina la prima mano per vedere il punteggio.",
        "Beende die erste Runde, um den Punktestand zu sehen.",
    ];

    /// <summary>
    /// The number three is part of the wording, as it is in Msg03, so a different count of passed
    /// cards means editing both arrays.
    /// </summary>
    public static string MsgEx02() => Pick(_msgEx02);
    private static readonly string[] _msgEx02 =
    [
        "Error: There are less three cards to pass.",
        "Erro: há menos de três cartas para passar.",
        "Error: hay menos de tres cartas para pasar.",
        "Erreur : il y a moins de trois cartes à passer.",
        "Errore: ci sono meno di tre carte da passare.",
        "Fehler: Es sind weniger als drei Karten zum Weitergeben gewählt.",
    ];

    /// <summary>
    /// Carries its own "Error:" prefix in each language, so a caller that adds one would double it.
    /// </summary>
    public static string MsgEx03() => Pick(_msgEx03);
    private static readonly string[] _msgEx03 =
    [
        "Error: Conversion - string to name of card.",
        "Erro: conversão de texto para nome de carta.",
        "Error: conversión de texto a nombre de carta.",
        "Erreur : conversion du texte en nom de carte.",
        "Errore: conversione da testo a nome della carta.",
        "Fehler: Umwandlung von Text in einen Kartennamen.",
    ];

    public static string MsgEx04() => Pick(_msgEx04);
    private static readonly string[] _msgEx04 =
    [
        "Error: Can't show cards are going to winner.",
        "Erro: não é possível mostrar as cartas indo para o vencedor.",
        "Error: no se pueden mostrar las cartas yendo al ganador.",
        "Erreur : impossible de montrer les cartes qui vont au gagnant.",
        "Errore: impossibile mostrare le carte che vanno al vincitore.",
        "Fehler: Die Karten für den Gewinner können nicht angezeigt werden.",
    ];

    /// <summary>
    /// This key and the next two mirror Msg00 to Msg02: the same three steps of shuffling, cutting
    /// and dealing, worded as a failure to show who does them.
    /// </summary>
    public static string MsgEx05() => Pick(_msgEx05);
    private static readonly string[] _msgEx05 =
    [
        "Fail to indicate who shuffles.",
        "Falha ao indicar quem embaralha.",
        "Error al indicar quién baraja.",
        "Impossible d'indiquer qui mélange.",
        "Impossibile indicare chi mescola.",
        "Fehler beim Anzeigen, wer mischt.",
    ];

    public static string MsgEx06() => Pick(_msgEx06);
    private static readonly string[] _msgEx06 =
    [
        "Fail to indicate who cuts.",
        "Falha ao indicar quem corta.",
        "Error al indicar quién corta.",
        "Impossible d'indiquer qui coupe.",
        "Impossibile indicare chi taglia.",
        "Fehler beim Anzeigen, wer abhebt.",
    ];

    public static string MsgEx07() => Pick(_msgEx07);
    /// <summary>
    /// German writes "austeilt" in one word because the verb closes a subordinate clause, whereas
    /// Msg02 splits it into "teilt ... aus".
    /// </summary>
    private static readonly string[] _msgEx07 =
    [
        "Fail to indicate who distributes.",
        "Falha ao indicar quem distribui.",
        "Error al indicar quién reparte.",
        "Impossible d'indiquer qui distribue.",
        "Impossibile indicare chi distribuisce.",
        "Fehler beim Anzeigen, wer austeilt.",
    ];

    public static string MsgEx08() => Pick(_msgEx08);
    private static readonly string[] _msgEx08 =
    [
        "Fail to find the user's deck.",
        "Falha ao encontrar o baralho do usuário.",
        "No se encontró la baraja del usuario.",
        "Impossible de trouver le jeu de cartes du joueur.",
        "Impossibile trovare il mazzo dell'utente.",
        "Das Kartendeck des Spielers wurde nicht gefunden.",
    ];

    /// <summary>
    /// A complete sentence with its full stop, so it can be shown without any joining.
    /// </summary>
    public static string MsgEx09() => Pick(_msgEx09);
    private static readonly string[] _msgEx09 =
    [
        "Scene not configured to upload avatar image.",
        "Cena não configurada para carregar a imagem do avatar.",
        "Escena no configurada para cargar la imagen del avatar.",
        "Scène non configurée pour charger l'image de l'avatar.",
        "Scena non configurata per caricare l'immagine dell'avatar.",
        "Die Szene ist nicht zum Laden des Avatarbilds eingerichtet.",
    ];

    /// <summary>
    /// From here on the keys also exist in View.Translate with the same English wording, but that
    /// class answers in English whatever the language. Code inside namespace View that writes plain
    /// Translate gets that class, not this one.
    /// </summary>
    public static string MsgEx11() => Pick(_msgEx11);
    private static readonly string[] _msgEx11 =
    [
        "Invalid choose - Out of range.",
        "Escolha inválida - fora do intervalo.",
        "Elección no válida: fuera de rango.",
        "Choix invalide : hors limites.",
        "Scelta non valida: fuori intervallo.",
        "Ungültige Auswahl: außerhalb des Bereichs.",
    ];

    public static string MsgEx12() => Pick(_msgEx12);
    private static readonly string[] _msgEx12 =
    [
        "You must start playing with two of Clubs.",
        "Você deve começar jogando o 2 de paus.",
        "Debes empezar jugando el 2 de tréboles.",
        "Vous devez commencer par le 2 de trèfle.",
        "Devi iniziare giocando il 2 di fiori.",
        "Du musst mit der Kreuz-Zwei beginnen.",
    ];

    /// <summary>
    /// Covers any heart played during the first trick, while MsgEx15 is about opening a trick with
    /// hearts.
    /// </summary>
    public static string MsgEx13() => Pick(_msgEx13);
    private static readonly string[] _msgEx13 =
    [
        "You mustn't play Hearts in the first round!",
        "Você não pode jogar copas na primeira vaza!",
        "¡No puedes jugar corazones en la primera baza!",
        "Vous ne pouvez pas jouer de cœur au premier pli !",
        "Non puoi giocare cuori nella prima presa!",
        "Du darfst im ersten Stich kein Herz spielen!",
    ];

    /// <summary>
    /// The suit is spelled out inside the text, so a new name in _suitSpades does not reach this
    /// message.
    /// </summary>
    public static string MsgEx14() => Pick(_msgEx14);
    private static readonly string[] _msgEx14 =
    [
        "You mustn't play the Queen of Spades in the first round!",
        "Você não pode jogar a dama de espadas na primeira vaza!",
        "¡No puedes jugar la reina de picas en la primera baza!",
        "Vous ne pouvez pas jouer la dame de pique au premier pli !",
        "Non puoi giocare la donna di picche nella prima presa!",
        "Du darfst im ersten Stich nicht die Pik-Dame spielen!",
    ];

    /// <summary>
    /// "Start playing" means leading a trick, as "entamer" and "ausspielen" make clear; the word
    /// "still" stands for "not yet".
    /// </summary>
    public static string MsgEx15() => Pick(_msgEx15);
    private static readonly string[] _msgEx15 =
    [
        "You mustn't still start playing Hearts!",
        "Você ainda não pode começar com copas!",
        "¡Todavía no puedes salir con corazones!",
        "Vous ne pouvez pas encore entamer à cœur !",
        "Non puoi ancora aprire con cuori!",
        "Du darfst noch kein Herz ausspielen!",
    ];

    // Followed by the localised suit name and ".".
    public static string MsgEx16() => Pick(_msgEx16);
    /// <summary>
    /// With language 3, this entry, Suit(Hearts) and "." give "Vous avez encore du Cœur." The
    /// French "du" works because all four suit names are masculine and begin with a consonant
    /// sound; the suit keeps its capital letter since Suit returns it that way.
    /// </summary>
    private static readonly string[] _msgEx16 =
    [
        "You still have cards of ",
        "Você ainda tem cartas de ",
        "Todavía tienes cartas de ",
        "Vous avez encore du ",
        "Hai ancora carte di ",
        "Du hast noch Karten der Farbe ",
    ];

    // Followed by a diagnostic text of the caller.
    public static string MsgEx17() => Pick(_msgEx17);
    /// <summary>
    /// The colon lets the added text follow without agreeing in gender or case, so the same
    /// addition fits all six entries.
    /// </summary>
    private static readonly string[] _msgEx17 =
    [
        "Don't find the card: ",
        "Carta não encontrada: ",
        "Carta no encontrada: ",
        "Carte introuvable : ",
        "Carta non trovata: ",
        "Karte nicht gefunden: ",
    ];

    /// <summary>
    /// The ten and the jack of diamonds have a message each, because the card is part of the
    /// sentence and not a parameter.
    /// </summary>
    public static string MsgEx18() => Pick(_msgEx18);
    private static readonly string[] _msgEx18 =
    [
        "You mustn't play the ten of diamonds in the first round!",
        "Você não pode jogar o 10 de ouros na primeira vaza!",
        "¡No puedes jugar el 10 de diamantes en la primera baza!",
        "Vous ne pouvez pas jouer le 10 de carreau au premier pli !",
        "Non puoi giocare il 10 di quadri nella prima presa!",
        "Du darfst im ersten Stich nicht die Karo-Zehn spielen!",
    ];

    public static string MsgEx19() => Pick(_msgEx19);
    /// <summary>
    /// "Karo-Buben" is the accusative the sentence needs, so the card name cannot be copied from
    /// here as a label.
    /// </summary>
    private static readonly string[] _msgEx19 =
    [
        "You mustn't play the jack of diamonds in the first round!",
        "Você não pode jogar o valete de ouros na primeira vaza!",
        "¡No puedes jugar la jota de diamantes en la primera baza!",
        "Vous ne pouvez pas jouer le valet de carreau au premier pli !",
        "Non puoi giocare il fante di quadri nella prima presa!",
        "Du darfst im ersten Stich nicht den Karo-Buben spielen!",
    ];
}
