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
}
