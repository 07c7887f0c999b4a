namespace Model.Localization;

// Labels and notices of screens the game adds of its own.
public static partial class Translate
{
    public static string ScreenComingSoon() => Pick(_screenComingSoon);
    private static readonly string[] _screenComingSoon =
    [
        "This screen is not in the game yet.",
        "Esta tela ainda não está no jogo.",
        "Esta pantalla todavía no está en el juego.",
        "Cet écran n'est pas encore dans le jeu.",
        "Questa schermata non è ancora nel gioco.",
        "Dieser Bildschirm ist noch nicht im Spiel.",
    ];

    public static string ChangeName() => Pick(_changeName);
    private static readonly string[] _changeName =
        ["Change name", "Mudar nome", "Cambiar nombre", "Changer de nom", "Cambia nome", "Namen ändern"];

    public static string ResetStatistics() => Pick(_resetStatistics);
    private static readonly string[] _resetStatistics =
        ["Reset statistics", "Zerar estatísticas", "Reiniciar estadísticas", "Remettre à zéro", "Azzera statistiche", "Statistik zurücksetzen"];

    public static string Multiplayer() => Pick(_multiplayer);
    private static readonly string[] _multiplayer =
        ["Multiplayer", "Multijogador", "Multijugador", "Multijoueur", "Multigiocatore", "Mehrspieler"];
}
