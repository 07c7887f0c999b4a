using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

// Taking cards back off the open trick, at a table that holds every hand.
public partial class Hearts
{
    /// <summary>
    /// Takes the last card of the open trick back into its player's hand; the turn, the trick and hearts
    /// broken are as they were before it was played. Only a table that holds every hand can do this.
    /// </summary>
    public Card TakeBackLastCard()
    {
        if (Mode == GameMode.Multiplayer || Status != Status.Playing || OpenTrick is not { Cards.Count: > 0 } trick)
            throw new GameException("There is no card to take back. Method: TakeBackLastCard");
        Card card = trick.TakeBackLast();
        SeatOrFail(card.Owner, nameof(TakeBackLastCard)).ReceiveCard(card);
        AllowHearts = HeartsBrokenSoFar();
        return card;
    }

    /// <summary>Hearts broken by the cards on the tricks of this deal, as <see cref="Round.ReceiveCards"/> breaks them.</summary>
    private bool HeartsBrokenSoFar()
    {
        foreach (Round trick in Rounds)
            for (int i = 0; i < trick.Cards.Count; i++)
            {
                Card c = trick.Cards[i];
                if ((i > 0 && c.Suit == Suit.Hearts) || (House.QueenBreaksHearts && PlayRule.IsQueen(c, this)))
                    return true;
            }
        return false;
    }
}
