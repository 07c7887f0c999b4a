namespace Model.Localization;

// What the online table says about the other seats and the server while a match waits on them.
public static partial class Translate
{
    /// <summary>A seat whose device has stopped answering: "name is not answering (12 s)".</summary>
    public static string PlayerNotAnswering(string name, int seconds) => name + Pick(_playerNotAnswering) + " (" + seconds + " s)";
    private static readonly string[] _playerNotAnswering =
    [
        " is not answering",
        " não está respondendo",
        " no responde",
        " ne répond pas",
        " non risponde",
        " antwortet nicht",
    ];

    public static string ServerConnectionLost() => Pick(_serverConnectionLost);
    private static readonly string[] _serverConnectionLost =
    [
        "Connection to the server lost, trying again",
        "Conexão com o servidor perdida, tentando novamente",
        "Se perdió la conexión con el servidor, reintentando",
        "Connexion au serveur perdue, nouvel essai",
        "Connessione al server persa, nuovo tentativo",
        "Verbindung zum Server verloren, neuer Versuch",
    ];

    /// <summary>A table back from a stop or a cut finds its room gone: the others ended the match without it.</summary>
    public static string MatchEndedWithoutYou() => Pick(_matchEndedWithoutYou);
    private static readonly string[] _matchEndedWithoutYou =
    [
        "The match ended without you",
        "A partida terminou sem você",
        "La partida terminó sin ti",
        "La partie s'est terminée sans vous",
        "La partita è finita senza di te",
        "Die Partie ist ohne dich zu Ende gegangen",
    ];

    /// <summary>A seat that left the room: "name has left".</summary>
    public static string PlayerHasLeft(string name) => name + Pick(_playerHasLeft);
    private static readonly string[] _playerHasLeft =
    [
        " has left",
        " saiu",
        " se fue",
        " est parti",
        " è uscito",
        " ist gegangen",
    ];
}
