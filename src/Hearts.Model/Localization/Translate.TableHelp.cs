/*
 * Supplies the short texts that explain the rules in force, the last trick and the choices for how
 * cards are played and how long a taken trick stays. Pick selects the entry for the current flow's
 * language, and the two point counts then have their number put in with invariant formatting. The
 * remaining texts are returned as stored. Nothing here reads the match or its settings: the caller
 * decides which texts apply and passes in the numbers.
 */
namespace Model.Localization;

// What helps a new player read and play the table: the rules in one line, the look at the last trick,
// and the table's own settings.
public static partial class Translate
{
    /// <summary>The rules legend's points limit: the number goes where {0} is.</summary>
    public static string LegendPoints(int limit) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Pick(_legendPoints), limit);
    /// <summary>
    /// Has the same words as _trickPoints but is kept apart, so the legend's wording can change
    /// without touching the trick's. A limit of 100 gives "100 points" in English and "100 Punkte"
    /// in German.
    /// </summary>
    private static readonly string[] _legendPoints =
        ["{0} points", "{0} pontos", "{0} puntos", "{0} points", "{0} punti", "{0} Punkte"];

    public static string LegendPairs() => Pick(_legendPairs);
    private static readonly string[] _legendPairs =
        ["in pairs", "em duplas", "en parejas", "en équipes", "a coppie", "im Team"];

    public static string LegendTenOfDiamonds() => Pick(_legendTen);
    /// <summary>
    /// The -10 is part of the text, not taken from the scoring, so a change to the card's value
    /// must be made in all six entries. The card is spelled out as a whole phrase rather than built
    /// from Suit, whose form can differ: Portuguese has "ouros" here and "Ouro" there.
    /// </summary>
    private static readonly string[] _legendTen =
    [
        "10 of diamonds -10",
        "10 de ouros -10",
        "10 de diamantes -10",
        "10 de carreau -10",
        "10 di quadri -10",
        "Karo-Zehn -10",
    ];

    public static string LegendJackOfDiamonds() => Pick(_legendJack);
    /// <summary>
    /// As with the ten, the value is written into each translation and has to be kept in step with
    /// the scoring by hand.
    /// </summary>
    private static readonly string[] _legendJack =
    [
        "jack of diamonds -10",
        "valete de ouros -10",
        "jota de diamantes -10",
        "valet de carreau -10",
        "fante di quadri -10",
        "Karo-Bube -10",
    ];

    public static string LastTrick() => Pick(_lastTrick);
    private static readonly string[] _lastTrick =
        ["Last trick", "Última vaza", "Última baza", "Dernier pli", "Ultima presa", "Letzter Stich"];

    public static string NoTrickYet() => Pick(_noTrickYet);
    private static readonly string[] _noTrickYet =
    [
        "No trick has been taken in this deal yet.",
        "Nenhuma vaza foi recolhida nesta rodada ainda.",
        "Todavía no se ha ganado ninguna baza en esta mano.",
        "Aucun pli n'a encore été ramassé dans cette donne.",
        "Nessuna presa è stata ancora fatta in questa mano.",
        "In dieser Runde wurde noch kein Stich genommen.",
    ];

    /// <summary>The points a trick carried, after the taker's name and the round's message.</summary>
    public static string TrickPoints(int points) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Pick(_trickPoints), points);
    /// <summary>
    /// The number keeps its sign, so -10 gives "-10 points". The text has no leading space, so a
    /// caller joining it to a name must add the separator.
    /// </summary>
    private static readonly string[] _trickPoints =
        ["{0} points", "{0} pontos", "{0} puntos", "{0} points", "{0} punti", "{0} Punkte"];

    public static string OneClickPlay() => Pick(_oneClickPlay);
    /// <summary>
    /// Reads as the caption for the two ways of playing below, "One click" and "Tap + OK".
    /// </summary>
    private static readonly string[] _oneClickPlay =
        ["Play a card", "Jogar carta", "Jugar carta", "Jouer une carte", "Gioca una carta", "Karte spielen"];

    public static string OneClick() => Pick(_oneClick);
    private static readonly string[] _oneClick =
        ["One click", "Um clique", "Un clic", "Un clic", "Un clic", "Ein Klick"];

    public static string TapThenOk() => Pick(_tapThenOk);
    private static readonly string[] _tapThenOk =
        ["Tap + OK", "Tocar + OK", "Tocar + OK", "Toucher + OK", "Tocca + OK", "Tippen + OK"];

    public static string FinishedTrick() => Pick(_finishedTrick);
    /// <summary>
    /// Reads as the caption for the two durations that follow; LastTrick is a separate text, so the
    /// two can be worded independently.
    /// </summary>
    private static readonly string[] _finishedTrick =
        ["Taken trick", "Vaza recolhida", "Baza ganada", "Pli ramassé", "Presa fatta", "Genommener Stich"];

    public static string TrickMoment() => Pick(_trickMoment);
    private static readonly string[] _trickMoment =
        ["A moment", "Um momento", "Un momento", "Un instant", "Un momento", "Kurz"];

    public static string TrickUntilLead() => Pick(_trickUntilLead);
    private static readonly string[] _trickUntilLead =
        ["Until the lead", "Até a saída", "Hasta la salida", "Jusqu'à l'entame", "Fino all'uscita", "Bis zum Ausspiel"];
}
