using Model.Enums;

namespace Model.Entities;

/// <summary>
/// The numbers that differ between the variants, derived from one another so that a rule never
/// carries its own copy of a magic number.
/// </summary>
public static class HeartsRules
{
    public const int SEATS = 4;
    public const int CLASSIC_RANKS = 13;
    public const int OUT_RANKS = 10;
    public const int HEART_POINTS = 1;
    public const int QUEEN_POINTS = 13;
    public const int QUEEN_POINTS_OUT = 10;
    public const int BONUS_POINTS = -10;
    public const int QUEEN_VALUE = 12;
    public const int QUEEN_VALUE_OUT = 7;
    public const int TEN_VALUE = 10;
    public const int JACK_VALUE = 11;
    public const int TWO_OF_CLUBS_VALUE = 2;
    public const int CARDS_TO_PASS = 3;

    /// <summary>Ranks per suit, which is also the number of cards per hand and of tricks per deal.</summary>
    public static int RanksPerSuit(VariantHearts variant) => variant == VariantHearts.Out ? OUT_RANKS : CLASSIC_RANKS;

    public static int TricksPerDeal(VariantHearts variant) => RanksPerSuit(variant);

    /// <summary>The highest <c>ValueOfOrder</c> of a suit: the ace.</summary>
    public static int TopValue(VariantHearts variant) => RanksPerSuit(variant) + 1;

    public static int QueenValue(VariantHearts variant) => variant == VariantHearts.Out ? QUEEN_VALUE_OUT : QUEEN_VALUE;

    public static int QueenPoints(VariantHearts variant) => variant == VariantHearts.Out ? QUEEN_POINTS_OUT : QUEEN_POINTS;

    public static int BonusValue(bool tenOrJack) => tenOrJack ? TEN_VALUE : JACK_VALUE;

    /// <summary>Points of all point cards of a deal: 26, 20 or 16.</summary>
    public static int DealTotal(VariantHearts variant) =>
        RanksPerSuit(variant) * HEART_POINTS + QueenPoints(variant) + (variant == VariantHearts.Omnibus ? BONUS_POINTS : 0);

    /// <summary>What every other seat takes when one seat shoots the moon. Omnibus keeps the Classic figure.</summary>
    public static int MoonPenalty(VariantHearts variant) => RanksPerSuit(variant) * HEART_POINTS + QueenPoints(variant);

    /// <summary>What each opponent takes when two partners shoot the moon together.</summary>
    public static int PairMoonPenalty(VariantHearts variant) => MoonPenalty(variant) / 2;

    /// <summary>Penalty points of a card of the given suit and value in the variant.</summary>
    public static int PointsOf(Suit suit, int valueOfOrder, VariantHearts variant, bool tenOrJack) => suit switch
    {
        Suit.Hearts => HEART_POINTS,
        Suit.Spades when valueOfOrder == QueenValue(variant) => QueenPoints(variant),
        Suit.Diamonds when variant == VariantHearts.Omnibus && valueOfOrder == BonusValue(tenOrJack) => BONUS_POINTS,
        _ => 0,
    };

    /// <summary>Position of a card in the deck's total order: clubs first, each suit from its lowest rank.</summary>
    public static int IdOf(Suit suit, int valueOfOrder, VariantHearts variant) =>
        RanksPerSuit(variant) * ((int)suit - 1) + (valueOfOrder - 1);

    public static int NextSeat(int seat) => (seat + 1) % SEATS;

    public static int PreviousSeat(int seat) => (seat + SEATS - 1) % SEATS;

    public static int AcrossSeat(int seat) => (seat + 2) % SEATS;
}
