using Model.Entities;
using Model.Enums;

namespace Game.Simulation;

/// <summary>
/// The legal cards of a hand, for the baseline's choice and for the fallback after a refused card.
/// It follows the same cascade as the person's rule check but does not throw; the simulator still
/// passes every card through that check, so a difference here would show up as an illegal play.
/// </summary>
public static class PlayRules
{
    public static void LegalCards(List<Card> hand, Hearts game, List<Card> legal)
    {
        legal.Clear();
        foreach (var c in hand)
            if (IsLegal(hand, c, game))
                legal.Add(c);
    }

    public static bool IsLegal(List<Card> hand, Card card, Hearts game)
    {
        var trick = game.Rounds[^1];
        var first = trick.Number == 1;
        var leads = trick.Cards.Count == 0;
        var omnibus = game.Variant == VariantHearts.Omnibus;
        var queenValue = HeartsRules.QueenValue(game.Variant);
        var bonusValue = HeartsRules.BonusValue(game.TenOrJack);
        bool IsQueen(Card c) => c.Suit == Suit.Spades && c.ValueOfOrder == queenValue;
        bool IsBonus(Card c) => omnibus && c.Suit == Suit.Diamonds && c.ValueOfOrder == bonusValue;

        // The two of clubs opens the deal.
        if (first && leads && !(card.Suit == Suit.Clubs && card.ValueOfOrder == HeartsRules.TWO_OF_CLUBS_VALUE))
            return false;
        // Follow suit.
        if (!leads && card.Suit != trick.Suit && hand.Exists(c => c.Suit == trick.Suit))
            return false;
        // No hearts on the first trick while anything else but penalty cards is held.
        if (first && card.Suit == Suit.Hearts && hand.Exists(c => c.Suit != Suit.Hearts && !IsQueen(c) && !IsBonus(c)))
            return false;
        // No queen of spades on the first trick while anything but hearts is held.
        if (first && IsQueen(card) && hand.Exists(c => c.Suit != Suit.Hearts && !IsQueen(c)))
            return false;
        // Omnibus: no bonus card on the first trick while anything else but penalty cards is held.
        if (first && IsBonus(card)
            && hand.Exists(c => c.Suit != Suit.Hearts && !IsBonus(c) && !(c.Suit == Suit.Spades && c.ValueOfOrder == HeartsRules.QUEEN_VALUE)))
            return false;
        // No heart led before hearts are broken, unless the hand holds nothing else.
        if (leads && !game.AllowHearts && card.Suit == Suit.Hearts && hand.Exists(c => c.Suit != Suit.Hearts))
            return false;
        return true;
    }
}
