/*
 * Turns a variant and its house options into card masks and point figures that stay fixed once
 * constructed. The constructor asks HeartsRules for each figure, so the search's inner loops test
 * bits instead of consulting the variant again. DealState reads the masks for legality and
 * scoring, while the playout policy and the samplers use them to judge and deal cards.
 */
using System.Numerics;
using Model.Enums;

namespace Model.Entities.Search;

/// <summary>The figures of a game's options that a played-out deal needs, taken from the rules once.</summary>
public sealed class DealRules
{
    public DealRules(VariantHearts variant, bool pairs, bool tenOrJack, HouseRules house = default)
    {
        House = house;
        Variant = variant;
        Pairs = pairs;
        TenOrJack = tenOrJack;
        Tricks = HeartsRules.TricksPerDeal(variant);
        int top = HeartsRules.TopValue(variant);
        // Ranks start at 2, so bits 0 and 1 of each 16-bit lane stay empty; the two of spades is
        // bit 2 * 16 + 2 = 34.
        for (int lane = 0; lane < 4; lane++)
            for (int value = 2; value <= top; value++)
                Deck |= 1UL << (lane * CardBits.LANE + value);
        Queen = 1UL << CardBits.Bit(Suit.Spades, HeartsRules.QueenValue(variant));
        QueenPoints = HeartsRules.QueenPoints(variant);
        // Zero matches no card, and Score also reads a nonzero Bonus as the sign that its Omnibus
        // moon conditions apply.
        Bonus = variant == VariantHearts.Omnibus ? 1UL << CardBits.Bit(Suit.Diamonds, HeartsRules.BonusValue(tenOrJack)) : 0;
        TwoOfClubs = 1UL << CardBits.Bit(Suit.Clubs, HeartsRules.TWO_OF_CLUBS_VALUE);
        DealTotal = HeartsRules.DealTotal(variant);
        MoonPenalty = HeartsRules.MoonPenalty(variant);
        PairMoonPenalty = HeartsRules.PairMoonPenalty(variant);
        // Must follow the assignments of Deck, Queen and Bonus, which it combines.
        PointCards = (Deck & CardBits.HEARTS) | Queen | Bonus;
    }

    public HouseRules House { get; }
    public VariantHearts Variant { get; }
    public bool Pairs { get; }
    public bool TenOrJack { get; }
    public int Tricks { get; }
    public ulong Deck { get; }
    public ulong Queen { get; }
    public int QueenPoints { get; }

    /// <summary>The Omnibus bonus diamond, or no bit in the other variants.</summary>
    public ulong Bonus { get; }

    public ulong TwoOfClubs { get; }
    public ulong PointCards { get; }
    public int DealTotal { get; }
    public int MoonPenalty { get; }
    public int PairMoonPenalty { get; }
    public int HandSize => Tricks;

    public int PointsOf(ulong cards) =>
        BitOperations.PopCount(cards & CardBits.HEARTS) * HeartsRules.HEART_POINTS
        + ((cards & Queen) != 0 ? QueenPoints : 0)
        + ((cards & Bonus) != 0 ? HeartsRules.BONUS_POINTS : 0);
}
