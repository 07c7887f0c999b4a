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

    public static string Share() => Pick(_share);
    private static readonly string[] _share = ["Share", "Compartilhar", "Compartir", "Partager", "Condividi", "Teilen"];

    public static string HelpPages() => Pick(_helpPages);
    private static readonly string[] _helpPages = ["? Help", "? Ajuda", "? Ayuda", "? Aide", "? Aiuto", "? Hilfe"];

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

    public static string SigningIn() => Pick(_signingIn);
    private static readonly string[] _signingIn =
        ["Signing in...", "Entrando...", "Iniciando sesión...", "Connexion...", "Accesso in corso...", "Anmeldung..."];
}
