namespace Model.Entities;

/// <summary>Why a set of cards may not be passed; <see cref="PassRefusal.None"/> when it may.</summary>
public enum PassRefusal
{
    None,
    NotThreeCards,
    SameCardTwice,
    NotInHand,
}

/// <summary>The one check of a pass set: three different cards of the passing seat's hand.</summary>
public static class PassRule
{
    /// <param name="hand">The seat's hand, or null where the hand is not known here (a peer's pass online).</param>
    public static PassRefusal Check(List<Card>? hand, IReadOnlyList<Card> cards)
    {
        if (cards.Count != HeartsRules.CARDS_TO_PASS) return PassRefusal.NotThreeCards;
        for (int i = 0; i < cards.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (cards[i].Id == cards[j].Id) return PassRefusal.SameCardTwice;
            }
            if (hand is not null && !CardList.Contains(hand, cards[i])) return PassRefusal.NotInHand;
        }
        return PassRefusal.None;
    }

    /// <summary>Whether a pass area holding <paramref name="count"/> cards may take one more.</summary>
    public static bool HasRoomFor(int count) => count < HeartsRules.CARDS_TO_PASS;

    public static bool IsComplete(int count) => count == HeartsRules.CARDS_TO_PASS;
}
