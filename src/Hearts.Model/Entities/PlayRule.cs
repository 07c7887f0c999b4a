using System.Runtime.InteropServices;
using Model.Enums;
using Model.Localization;

namespace Model.Entities;

/// <summary>Why a card may not be played; <see cref="PlayRefusal.None"/> when it may.</summary>
public enum PlayRefusal
{
    None,
    NotInHand,
    NoTrick,
    MustLeadTwoOfClubs,
    MustFollowSuit,
    NoHeartsInFirstTrick,
    NoQueenInFirstTrick,
    NoBonusInFirstTrick,
    HeartsNotBroken,
}

/// <summary>
/// The one rule check of a play. The person's table, the simulator, the autoplayer and peers' messages
/// all go through it; <see cref="Human.ValidatePlay"/> only turns the refusal into its message.
/// The rules are tested in a fixed order so the first failure names the refusal. Loops rather than
/// LINQ: the simulator asks this for every card of every turn.
/// </summary>
public static class PlayRule
{
    public static PlayRefusal Check(List<Card> hand, Card card, Hearts game)
    {
        if (CardList.IndexOf(hand, card) < 0) return PlayRefusal.NotInHand;
        if (game.Rounds.Count == 0) return PlayRefusal.NoTrick;

        Round trick = game.Rounds[^1];
        bool firstTrick = trick.Number == 1;
        bool leading = trick.Cards.Count == 0;

        // The deal opens with the two of clubs.
        if (firstTrick && leading && !(card.Suit == Suit.Clubs && card.ValueOfOrder == HeartsRules.TWO_OF_CLUBS_VALUE))
            return PlayRefusal.MustLeadTwoOfClubs;
        // Follow the led suit while you can.
        if (!leading && card.Suit != trick.Suit && HoldsSuit(hand, trick.Suit))
            return PlayRefusal.MustFollowSuit;
        if (firstTrick && !game.House.FirstTrickPoints)
        {
            // No points in the first trick while the hand holds a harmless card. The bonus diamond is
            // harmless for a heart, but not for the queen.
            if (card.Suit == Suit.Hearts && HoldsOther(hand, game, queenHarmless: true, bonusHarmless: true))
                return PlayRefusal.NoHeartsInFirstTrick;
            if (IsQueen(card, game) && HoldsOther(hand, game, queenHarmless: true, bonusHarmless: false))
                return PlayRefusal.NoQueenInFirstTrick;
            if (IsBonus(card, game) && HoldsOther(hand, game, queenHarmless: true, bonusHarmless: true))
                return PlayRefusal.NoBonusInFirstTrick;
        }
        // Hearts may not be led before they are broken, unless the hand holds nothing else.
        if (leading && !game.AllowHearts && card.Suit == Suit.Hearts && HoldsNonHeart(hand))
            return PlayRefusal.HeartsNotBroken;
        return PlayRefusal.None;
    }

    public static bool IsLegal(List<Card> hand, Card card, Hearts game) => Check(hand, card, game) == PlayRefusal.None;

    /// <summary>Fills <paramref name="legal"/> with the cards of the hand that may be played now, in hand order.</summary>
    public static void LegalCards(List<Card> hand, Hearts game, List<Card> legal)
    {
        legal.Clear();
        for (int i = 0; i < hand.Count; i++)
        {
            if (Check(hand, hand[i], game) == PlayRefusal.None)
                legal.Add(hand[i]);
        }
    }

    /// <summary>The localised message a person sees for a refusal (null for <see cref="PlayRefusal.None"/>).</summary>
    public static string? Message(PlayRefusal refusal, Hearts game) => refusal switch
    {
        PlayRefusal.None => null,
        PlayRefusal.NotInHand => Translate.MsgEx11(),
        PlayRefusal.NoTrick => "There is no round to play. Method: ValidatePlay",
        PlayRefusal.MustLeadTwoOfClubs => Translate.MsgEx12(),
        PlayRefusal.MustFollowSuit => Translate.MsgEx16() + Translate.Suit(game.Rounds[^1].Suit) + ".",
        PlayRefusal.NoHeartsInFirstTrick => Translate.MsgEx13(),
        PlayRefusal.NoQueenInFirstTrick => Translate.MsgEx14(),
        PlayRefusal.NoBonusInFirstTrick => game.TenOrJack ? Translate.MsgEx18() : Translate.MsgEx19(),
        PlayRefusal.HeartsNotBroken => Translate.MsgEx15(),
        _ => throw new ArgumentOutOfRangeException(nameof(refusal), refusal, null),
    };

    public static bool IsQueen(Card c, Hearts game) => c.Suit == Suit.Spades && c.ValueOfOrder == HeartsRules.QueenValue(game.Variant);

    public static bool IsBonus(Card c, Hearts game) =>
        game.Variant == VariantHearts.Omnibus && c.Suit == Suit.Diamonds && c.ValueOfOrder == HeartsRules.BonusValue(game.TenOrJack);

    private static bool HoldsSuit(List<Card> hand, Suit suit)
    {
        foreach (Card c in CollectionsMarshal.AsSpan(hand))
        {
            if (c.Suit == suit) return true;
        }
        return false;
    }

    private static bool HoldsNonHeart(List<Card> hand)
    {
        foreach (Card c in CollectionsMarshal.AsSpan(hand))
        {
            if (c.Suit is Suit.Clubs or Suit.Diamonds or Suit.Spades) return true;
        }
        return false;
    }

    /// <summary>Whether the hand holds a card that is not a heart and not one of the cards named harmless.</summary>
    private static bool HoldsOther(List<Card> hand, Hearts game, bool queenHarmless, bool bonusHarmless)
    {
        foreach (Card c in CollectionsMarshal.AsSpan(hand))
        {
            if (c.Suit == Suit.Hearts) continue;
            if (queenHarmless && IsQueen(c, game)) continue;
            if (bonusHarmless && IsBonus(c, game)) continue;
            return true;
        }
        return false;
    }
}
