/*
 * Holds labels and notices for screens such as statistics, server choice, sign-in and
 * leaderboards, each in six languages. Every method passes one table to Pick and returns the
 * chosen string unchanged, so these calls have no effect beyond giving a text. The tables follow
 * the order English, Portuguese, Spanish, French, Italian, German, and a new text has to fill all
 * six places in that order. Some entries are whole sentences and others are openings that expect a
 * path or address after them, which shows in how they end.
 */
namespace Model.Localization;

// Labels and notices of screens the game adds of its own.
public static partial class Translate
{
    public static string ChangeName() => Pick(_changeName);
    private static readonly string[] _changeName =
        ["Change name", "Mudar nome", "Cambiar nombre", "Changer de nom", "Cambia nome", "Namen ändern"];

    /// <summary>
    /// A button's wording; the call itself clears nothing. French says only "Remettre à zéro",
    /// without naming the statistics, so it depends on being shown beside them.
    /// </summary>
    public static string ResetStatistics() => Pick(_resetStatistics);
    private static readonly string[] _resetStatistics =
        ["Reset statistics", "Zerar estatísticas", "Reiniciar estadísticas", "Remettre à zéro", "Azzera statistiche", "Statistik zurücksetzen"];

    /// <summary>
    /// An opening that needs the saved path after it. The entries end without a space or colon, so
    /// whoever appends the path has to add the separator, unlike with ServerGiveAddress.
    /// </summary>
    public static string ScreenshotSavedTo() => Pick(_screenshotSavedTo);
    private static readonly string[] _screenshotSavedTo =
    [
        "The picture of the screen was saved to",
        "A imagem da tela foi salva em",
        "La imagen de la pantalla se guardó en",
        "L'image de l'écran a été enregistrée dans",
        "L'immagine dello schermo è stata salvata in",
        "Das Bild des Bildschirms wurde gespeichert unter",
    ];

    /// <summary>
    /// A complete sentence with its full stop, so nothing is to be appended. It gives no cause, and
    /// a caller that knows one has to show it separately.
    /// </summary>
    public static string ScreenshotFailed() => Pick(_screenshotFailed);
    private static readonly string[] _screenshotFailed =
    [
        "The picture of the screen could not be saved.",
        "Não foi possível salvar a imagem da tela.",
        "No se pudo guardar la imagen de la pantalla.",
        "L'image de l'écran n'a pas pu être enregistrée.",
        "Non è stato possibile salvare l'immagine dello schermo.",
        "Das Bild des Bildschirms konnte nicht gespeichert werden.",
    ];

    public static string Hint() => Pick(_hint);
    private static readonly string[] _hint = ["Hint", "Dica", "Pista", "Indice", "Suggerimento", "Tipp"];

    /// <summary>
    /// Returns "Computer", not a word for level: the label names whose strength is being set, and
    /// LevelNormal and LevelExpert give the values beside it.
    /// </summary>
    public static string Level() => Pick(_level);
    private static readonly string[] _level = ["Computer", "Computador", "Ordenador", "Ordinateur", "Computer", "Computer"];

    public static string LevelNormal() => Pick(_levelNormal);
    private static readonly string[] _levelNormal = ["Normal", "Normal", "Normal", "Normal", "Normale", "Normal"];

    /// <summary>
    /// Names the level by itself. A room's legend uses RuleExpertComputers instead, which says
    /// "expert computers" because no label stands next to it.
    /// </summary>
    public static string LevelExpert() => Pick(_levelExpert);
    private static readonly string[] _levelExpert = ["Expert", "Especialista", "Experto", "Expert", "Esperto", "Experte"];

    public static string Share() => Pick(_share);
    private static readonly string[] _share = ["Share", "Compartilhar", "Compartir", "Partager", "Condividi", "Teilen"];

    /// <summary>
    /// The leading "?" and space are part of the text in all six entries and act as the button's
    /// symbol. Code that wants the bare word cannot use this, and a new translation has to begin
    /// the same way.
    /// </summary>
    public static string HelpPages() => Pick(_helpPages);
    private static readonly string[] _helpPages = ["? Help", "? Ajuda", "? Ayuda", "? Aide", "? Aiuto", "? Hilfe"];

    /// <summary>
    /// Built like HelpPages, with a plain letter "i" as the symbol. It stays lower case, so
    /// changing the case of the whole string would alter the symbol as well.
    /// </summary>
    public static string About() => Pick(_about);
    private static readonly string[] _about = ["i About", "i Sobre", "i Acerca de", "i À propos", "i Informazioni", "i Über"];

    public static string Avatars() => Pick(_avatars);
    private static readonly string[] _avatars = ["Avatars", "Avatares", "Avatares", "Avatars", "Avatar", "Avatare"];

    public static string Multiplayer() => Pick(_multiplayer);
    private static readonly string[] _multiplayer =
        ["Multiplayer", "Multijogador", "Multijugador", "Multijoueur", "Multigiocatore", "Mehrspieler"];

    public static string JoinRoom() => Pick(_joinRoom);
    private static readonly string[] _joinRoom = ["Join", "Entrar", "Unirse", "Rejoindre", "Entra", "Beitreten"];

    public static string GiveUp() => Pick(_giveUp);
    private static readonly string[] _giveUp = ["Give up", "Desistir", "Abandonar", "Abandonner", "Rinuncia", "Aufgeben"];

    /// <summary>
    /// Ends in three separate full stops, while LoadingRooms uses the single character "…".
    /// Searches and text comparisons have to allow for both.
    /// </summary>
    public static string SigningIn() => Pick(_signingIn);
    private static readonly string[] _signingIn =
        ["Signing in...", "Entrando...", "Iniciando sesión...", "Connexion...", "Accesso in corso...", "Anmeldung..."];

    public static string Server() => Pick(_server);
    private static readonly string[] _server = ["Server", "Servidor", "Servidor", "Serveur", "Server", "Server"];

    /// <summary>
    /// The first of three ways to choose a server, with ServerHost and ServerJoin. This one keeps
    /// the server to the player's own machine, so no address has to be handed out.
    /// </summary>
    public static string ServerThisComputer() => Pick(_serverThisComputer);
    private static readonly string[] _serverThisComputer =
        ["This computer only", "Só este computador", "Solo este ordenador", "Cet ordinateur seulement", "Solo questo computer", "Nur dieser Computer"];

    /// <summary>
    /// The choice that opens the server to others on the network. Those others need an address,
    /// which ServerGiveAddress introduces, or ServerNoNetwork explains why there is none.
    /// </summary>
    public static string ServerHost() => Pick(_serverHost);
    private static readonly string[] _serverHost =
        ["Host for this network", "Hospedar para esta rede", "Alojar para esta red", "Héberger pour ce réseau", "Ospita per questa rete", "Für dieses Netz bereitstellen"];

    /// <summary>
    /// The counterpart of ServerHost: the player types the address that the host was shown.
    /// ServerAddressInvalid is the notice for input that cannot be used.
    /// </summary>
    public static string ServerJoin() => Pick(_serverJoin);
    private static readonly string[] _serverJoin =
        ["Join a server by address", "Entrar num servidor pelo endereço", "Unirse a un servidor por dirección", "Rejoindre un serveur par adresse",
         "Entra in un server per indirizzo", "Einem Server per Adresse beitreten"];

    public static string ServerGiveAddress() => Pick(_serverGiveAddress);
    private static readonly string[] _serverGiveAddress =
    [
        "The others join with this address: ",
        "Os outros entram com este endereço: ",
        "Los demás se unen con esta dirección: ",
        "Les autres rejoignent avec cette adresse : ",
        "Gli altri entrano con questo indirizzo: ",
        "Die anderen treten mit dieser Adresse bei: ",
    ];

    /// <summary>
    /// Stands in place of ServerGiveAddress when there is no address to show. It is a full sentence
    /// and takes nothing after it.
    /// </summary>
    public static string ServerNoNetwork() => Pick(_serverNoNetwork);
    private static readonly string[] _serverNoNetwork =
    [
        "This computer has no network address for the others.",
        "Este computador não tem endereço de rede para os outros.",
        "Este ordenador no tiene dirección de red para los demás.",
        "Cet ordinateur n'a pas d'adresse réseau pour les autres.",
        "Questo computer non ha un indirizzo di rete per gli altri.",
        "Dieser Computer hat keine Netzadresse für die anderen.",
    ];

    /// <summary>
    /// Asks for correct input by example instead of naming the mistake, and shows both accepted
    /// forms, an address alone and an address with a port. The sample numbers are plain text
    /// repeated in all six entries, not read from a constant, so a change of port has to be made
    /// six times.
    /// </summary>
    public static string ServerAddressInvalid() => Pick(_serverAddressInvalid);
    private static readonly string[] _serverAddressInvalid =
    [
        "Type the server's address, for example 192.168.1.20 or 192.168.1.20:7431.",
        "Digite o endereço do servidor, por exemplo 192.168.1.20 ou 192.168.1.20:7431.",
        "Escribe la dirección del servidor, por ejemplo 192.168.1.20 o 192.168.1.20:7431.",
        "Tapez l'adresse du serveur, par exemple 192.168.1.20 ou 192.168.1.20:7431.",
        "Scrivi l'indirizzo del server, per esempio 192.168.1.20 o 192.168.1.20:7431.",
        "Gib die Adresse des Servers ein, zum Beispiel 192.168.1.20 oder 192.168.1.20:7431.",
    ];

    /// <summary>
    /// Names the quests, not their prizes; the title for those is TitleDailyRewards in the menu
    /// texts.
    /// </summary>
    public static string DailyQuests() => Pick(_dailyQuests);
    private static readonly string[] _dailyQuests =
        ["Daily Quests", "Missões diárias", "Misiones diarias", "Quêtes du jour", "Missioni giornaliere", "Tagesaufgaben"];

    /// <summary>
    /// The overall table of the leaderboard. German has "Gesamt", meaning total, which is the sense
    /// to follow in a new translation.
    /// </summary>
    public static string LeaderboardGeneral() => Pick(_leaderboardGeneral);
    private static readonly string[] _leaderboardGeneral = ["General", "Geral", "General", "Général", "Generale", "Gesamt"];

    /// <summary>
    /// Labels results of play alone, where SinglePlayer in the menus labels the match to be
    /// started. English and four others differ between the two, so one cannot replace the other.
    /// </summary>
    public static string LeaderboardSingle() => Pick(_leaderboardSingle);
    private static readonly string[] _leaderboardSingle = ["Single player", "Um jogador", "Un jugador", "Solo", "Giocatore singolo", "Einzelspiel"];

    /// <summary>The legend of the leaderboard's mark on a record the server could not check.</summary>
    public static string LeaderboardOwnClaim() => Pick(_leaderboardOwnClaim);
    /// <summary>
    /// Each entry opens with the "*" that it explains, so the legend works only while the marked
    /// records carry the same sign. Changing the sign means changing it there and in all six
    /// entries.
    /// </summary>
    private static readonly string[] _leaderboardOwnClaim =
    [
        "* The player's own figures: the server could not check them",
        "* Números informados pelo jogador: o servidor não pôde verificá-los",
        "* Cifras declaradas por el jugador: el servidor no pudo comprobarlas",
        "* Chiffres déclarés par le joueur : le serveur n'a pas pu les vérifier",
        "* Cifre dichiarate dal giocatore: il server non ha potuto verificarle",
        "* Angaben des Spielers: Der Server konnte sie nicht prüfen",
    ];

    /// <summary>The leaderboard once its read found no published record.</summary>
    public static string NoRecordsYet() => Pick(_noRecordsYet);
    /// <summary>
    /// Meant for a read that succeeded and came back empty. Showing it after a failed read would
    /// tell the player that nobody has a record when that is not known.
    /// </summary>
    private static readonly string[] _noRecordsYet =
        ["No records yet", "Ainda não há recordes", "Aún no hay récords", "Pas encore de records", "Ancora nessun record", "Noch keine Einträge"];
}
