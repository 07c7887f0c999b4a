/*
 * Holds the string keys by which clips are requested, with lists that group them. SoundBank.Render
 * has an arm for each key, so a new one needs an arm there too, or it renders as null.
 */
namespace Game.Sound;

/// <summary>Clip names. <see cref="Effects"/> is ordered by the sound controller's clip positions (0 = shuffle loop ... 12 = bonus card).</summary>
public static class SoundNames
{
    public const string Shuffle = "Sfx/Shuffle";
    public const string CardSlide = "Sfx/CardSlide";
    public const string Heart = "Sfx/Heart";
    public const string QueenSpades = "Sfx/QueenSpades";
    public const string Success = "Sfx/Success";
    public const string Refusal = "Sfx/Refusal";
    public const string Click = "Sfx/Click";
    public const string CoinsEarned = "Sfx/CoinsEarned";
    public const string GameLost = "Sfx/GameLost";
    public const string GameWon = "Sfx/GameWon";
    public const string Congratulations = "Sfx/Congratulations";
    public const string GameOver = "Sfx/GameOver";
    public const string BonusCard = "Sfx/BonusCard";
    public const string Firework0 = "Sfx/Firework0";
    public const string Firework1 = "Sfx/Firework1";
    public const string Cut = "Sfx/Cut";
    public const string MenuMusic = "Music/Menu";

    /// <summary>
    /// Callers may rely on the index, such as 4 for Success, so inserting a name in the middle
    /// shifts all that follow.
    /// </summary>
    public static readonly IReadOnlyList<string> Effects =
        [Shuffle, CardSlide, Heart, QueenSpades, Success, Refusal, Click, CoinsEarned, GameLost, GameWon, Congratulations, GameOver, BonusCard];

    public static readonly IReadOnlyList<string> Fireworks = [Firework0, Firework1];

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the two lists it spreads.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [.. Effects, .. Fireworks, Cut, MenuMusic];
}
