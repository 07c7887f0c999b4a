using System.Text;
using Model.Enums;

namespace Model.Entities;

/// <summary>One trick. Cards are kept in playing order; each card's <c>Owner</c> says who played it.</summary>
public sealed class Round
{
    public int Number { get; set; }

    public Suit Suit { get; set; }

    public Status Status { get; set; }

    public List<Card> Cards { get; } = new();

    public int CurrentPlayer { get; set; }

    public Round(int number, int currentPlayer) => Reset(number, currentPlayer);

    /// <summary>An empty trick again, for a table that recycles its tricks between deals.</summary>
    internal void Reset(int number, int currentPlayer)
    {
        Number = number;
        CurrentPlayer = currentPlayer;
        Suit = Suit.NotDefine;
        Status = Status.Starting;
        Cards.Clear();
        _winner = -1;
    }

    public void ReceiveCards(Card card, Hearts game)
    {
        if (Cards.Count == 0)
        {
            // Leading a heart does not break hearts: only a heart played onto a started trick does.
            AddCard(card, game);
            BreakHeartsByQueen(card, game);
            Suit = card.Suit;
            Status = Status.Playing;
            UpdateCurrentPlayer();
            return;
        }
        if (Cards.Count >= HeartsRules.SEATS)
            return;

        AddCard(card, game);
        if (card.Suit == Suit.Hearts && !game.AllowHearts)
            game.AllowHearts = true;
        BreakHeartsByQueen(card, game);
        if (Cards.Count == HeartsRules.SEATS)
        {
            Status = Status.Finish;
            _winner = HighestOfSuit();
        }
        else
            UpdateCurrentPlayer();
    }

    /// <summary>Takes the last card off the trick: the turn goes back to its player, and a finished trick is open again.</summary>
    internal Card TakeBackLast()
    {
        Card card = Cards[^1];
        Cards.RemoveAt(Cards.Count - 1);
        CurrentPlayer = card.Owner;
        _winner = -1;
        if (Cards.Count == 0)
        {
            Suit = Suit.NotDefine;
            Status = Status.Starting;
        }
        else
            Status = Status.Playing;
        return card;
    }

    public void UpdateCurrentPlayer() => CurrentPlayer = HeartsRules.NextSeat(CurrentPlayer);

    /// <summary>The seat that won the finished trick: the highest card of the led suit. -1 while unfinished.</summary>
    public int Winner()
    {
        if (Status != Status.Finish)
            return -1;
        // Known from the card that finished it; a trick put together from outside is read again.
        return _winner >= 0 && Cards.Count == HeartsRules.SEATS ? _winner : HighestOfSuit();
    }

    // The winner, read when the fourth card came through ReceiveCards; -1 before.
    private int _winner = -1;

    private int HighestOfSuit()
    {
        Card? best = null;
        foreach (Card c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Cards))
            if (c.Suit == Suit && (best is null || c.Id > best.Id))
                best = c;
        return best!.Owner;
    }

    public override string ToString()
    {
        var text = new StringBuilder("Round #").Append(Number).Append(": ");
        foreach (Card card in Cards)
            text.Append(card).Append('(').Append(card.Owner).Append(") ");
        return text.ToString();
    }

    // Under that house rule the queen breaks hearts wherever she falls, led or not.
    private static void BreakHeartsByQueen(Card card, Hearts game)
    {
        if (game.House.QueenBreaksHearts && PlayRule.IsQueen(card, game))
            game.AllowHearts = true;
    }

    private void AddCard(Card card, Hearts game)
    {
        Cards.Add(card);
        game.RemoveCardPlayer(card.Owner, card);
    }
}
