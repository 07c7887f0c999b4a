using GameStatus = Model.Enums.Status;
using CardSuit = Model.Enums.Suit;

namespace Model.Localization;

/// <summary>
/// Every text the player reads, in six languages, one method per key. Each entry is a fixed array in
/// language order (English, Portuguese, Spanish, French, Italian, German) built once, so a lookup
/// allocates nothing. Fragments that callers join with names and numbers keep their leading and
/// trailing spaces. The entries live in partial files by screen.
/// </summary>
public static partial class Translate
{
    private const int LANGUAGE_COUNT = 6;

    // The language belongs to the run, not the process: it flows with the run's async context (and into
    // the tasks the run starts), so several runs in one process, each in a language of its own, and tests
    // in parallel never see each other's. A flow that never chose one reads English.
    private static readonly AsyncLocal<Func<int>?> LanguageOfFlow = new();

    /// <summary>
    /// Makes <paramref name="source"/> the language of the current async flow and of everything it starts
    /// from now on; the run's set-up points it at the view's setting.
    /// </summary>
    public static void UseLanguage(Func<int> source) =>
        LanguageOfFlow.Value = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>
    /// The language index in use. A value outside 0..5 (a damaged preference) reads as English
    /// rather than failing every screen that asks for a text.
    /// </summary>
    public static int CurrentLanguage()
    {
        int language = LanguageOfFlow.Value?.Invoke() ?? 0;
        return language is >= 0 and < LANGUAGE_COUNT ? language : 0;
    }

    private static string Pick(string[] texts) => texts[CurrentLanguage()];

    public static string Status(GameStatus status) => status switch
    {
        GameStatus.Waiting or GameStatus.WhoPlays => Pick(_statusWaiting),
        GameStatus.Shuffling => Pick(_statusShuffling),
        GameStatus.Cutting => Pick(_statusCutting),
        GameStatus.Distributing => Pick(_statusDistributing),
        GameStatus.Passing => Pick(_statusPassing),
        GameStatus.Starting or GameStatus.StartingRound => Pick(_statusStarting),
        GameStatus.Playing => Pick(_statusPlaying),
        GameStatus.Paused => Pick(_statusPaused),
        GameStatus.Finish => Pick(_statusFinish),
        GameStatus.EndGame or GameStatus.EndGameByTime => Pick(_statusEndGame),
        _ => "Error convert to text. Translate",
    };

    public static string Suit(CardSuit suit) => suit switch
    {
        CardSuit.NotDefine => Pick(_suitNotDefine),
        CardSuit.Clubs => Pick(_suitClubs),
        CardSuit.Diamonds => Pick(_suitDiamonds),
        CardSuit.Spades => Pick(_suitSpades),
        CardSuit.Hearts => Pick(_suitHearts),
        _ => "ERROR",
    };

    private static readonly string[] _statusWaiting =
        ["Waiting", "Esperando", "Espera", "Attendre", "Aspettando", "Warten"];
    private static readonly string[] _statusShuffling =
        ["Shuffling", "Embaralhando", "Barajando", "Mélange", "Mescolare", "Mischen"];
    private static readonly string[] _statusCutting =
        ["Cutting", "Corte", "Corte", "Coupe", "Taglio", "Schneiden"];
    private static readonly string[] _statusDistributing =
        ["Dealing", "Distribuindo", "Distribuido", "Distribuer", "Distribuzione", "Verteilen"];
    private static readonly string[] _statusPassing =
        ["Passing", "Passando", "Pasando cartas", "Passage", "Passando", "Karten weitergeben"];
    private static readonly string[] _statusStarting =
        ["Starting", "Começando", "Comienzo", "Commencement", "Cominciare", "Starten"];
    private static readonly string[] _statusPlaying =
        ["Playing", "Jogando", "Jugando", "En jouant", "Giocare", "Spielen"];
    private static readonly string[] _statusPaused =
        ["Paused", "Pausado", "Pausado", "En pause", "Pausa", "Pausiert"];
    private static readonly string[] _statusFinish =
        ["Finish", "Terminado", "Finalizado", "Finir", "Finitura", "Beendet"];
    private static readonly string[] _statusEndGame =
        ["End Game", "Fim de Jogo", "Fin del Juego", "Fin du Jeu", "Fine del gioco", "Spielende"];

    private static readonly string[] _suitNotDefine =
        ["Not Defined", "Não Definido", "No Definido", "Non Défini", "Non Definito", "Nicht Definiert"];
    private static readonly string[] _suitClubs =
        ["Clubs", "Paus", "Tréboles", "Trèfle", "Fiori", "Kreuz"];
    private static readonly string[] _suitDiamonds =
        ["Diamonds", "Ouro", "Diamantes", "Carreau", "Quadri", "Karo"];
    private static readonly string[] _suitSpades =
        ["Spades", "Espadas", "Picos", "Pique", "Picche", "Pik"];
    private static readonly string[] _suitHearts =
        ["Hearts", "Copas", "Corazones", "Cœur", "Cuori", "Herz"];
}
