namespace Model.Localization;

// What the online table and the menu say about seats the computer plays, and about taking a seat back.
public static partial class Translate
{
    /// <summary>The label at a seat the computer plays; the person's name stays above it.</summary>
    public static string ComputerSeat() => Pick(_computerSeat);
    private static readonly string[] _computerSeat =
    [
        "computer",
        "computador",
        "ordenador",
        "ordinateur",
        "computer",
        "Computer",
    ];

    /// <summary>This device's seat was taken over while it did not answer: the match goes on without it.</summary>
    public static string SeatPlayedByComputer() => Pick(_seatPlayedByComputer);
    private static readonly string[] _seatPlayedByComputer =
    [
        "The computer plays your seat now",
        "O computador joga no seu lugar agora",
        "El ordenador juega en tu lugar ahora",
        "L'ordinateur joue à votre place maintenant",
        "Il computer gioca al tuo posto ora",
        "Der Computer spielt jetzt für dich",
    ];

    /// <summary>The main menu finds a match this device left or lost: "Your match in room 12345 is still on: Rejoin".</summary>
    public static string RejoinPrompt(string room) => Pick(_rejoinPrompt).Replace("{0}", room, StringComparison.Ordinal);
    private static readonly string[] _rejoinPrompt =
    [
        "Your match in room {0} is still on: Rejoin",
        "Sua partida na sala {0} continua: Voltar",
        "Tu partida en la sala {0} sigue: Volver",
        "Votre partie dans la salle {0} continue : Revenir",
        "La tua partita nella stanza {0} continua: Rientra",
        "Deine Partie in Raum {0} läuft noch: Zurückkehren",
    ];

    public static string RejoinEnded(string room) => Pick(_rejoinEnded).Replace("{0}", room, StringComparison.Ordinal);
    private static readonly string[] _rejoinEnded =
    [
        "The match in room {0} has ended",
        "A partida na sala {0} terminou",
        "La partida de la sala {0} ha terminado",
        "La partie de la salle {0} est terminée",
        "La partita nella stanza {0} è finita",
        "Die Partie in Raum {0} ist zu Ende",
    ];

    /// <summary>A second device of the same account while the first still plays the seat.</summary>
    public static string RejoinInUse() => Pick(_rejoinInUse);
    private static readonly string[] _rejoinInUse =
    [
        "Your seat is still played from another device",
        "Seu lugar ainda é jogado em outro aparelho",
        "Tu lugar aún se juega desde otro dispositivo",
        "Votre place est encore jouée depuis un autre appareil",
        "Il tuo posto è ancora giocato da un altro dispositivo",
        "Dein Platz wird noch von einem anderen Gerät gespielt",
    ];

    public static string RejoinFailed() => Pick(_rejoinFailed);
    private static readonly string[] _rejoinFailed =
    [
        "The match could not be reached, try again",
        "Não foi possível chegar à partida, tente de novo",
        "No se pudo llegar a la partida, inténtalo de nuevo",
        "La partie est injoignable, réessayez",
        "Impossibile raggiungere la partita, riprova",
        "Die Partie ist nicht erreichbar, versuch es noch einmal",
    ];

    public static string BackFromNextTrick() => Pick(_backFromNextTrick);
    private static readonly string[] _backFromNextTrick =
    [
        "Welcome back: you play from the next trick",
        "Bem-vindo de volta: você joga a partir da próxima vaza",
        "Bienvenido de nuevo: juegas desde la próxima baza",
        "Bon retour : vous jouez dès le prochain pli",
        "Bentornato: giochi dalla prossima presa",
        "Willkommen zurück: du spielst ab dem nächsten Stich",
    ];

    /// <summary>Back during the last trick of a deal, or before one is dealt.</summary>
    public static string BackFromNextDeal() => Pick(_backFromNextDeal);
    private static readonly string[] _backFromNextDeal =
    [
        "Welcome back: you play from the next deal",
        "Bem-vindo de volta: você joga a partir da próxima mão",
        "Bienvenido de nuevo: juegas desde la próxima mano",
        "Bon retour : vous jouez dès la prochaine donne",
        "Bentornato: giochi dalla prossima mano",
        "Willkommen zurück: du spielst ab dem nächsten Geben",
    ];
}
