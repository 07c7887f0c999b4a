using Model.Enums;

namespace Model.Entities;

/// <summary>One seat of the table. The hand is kept sorted by <c>Id</c>, which the rules and the view both rely on.</summary>
public abstract class Player
{
    public string Name { get; set; }

    public int Points { get; set; }

    public int PointsInMatch { get; set; }

    public int NumCardInMatch { get; set; }

    // Room for a dealt hand and the three cards passed to it.
    public List<Card> Hand { get; } = new(HeartsRules.CLASSIC_RANKS + HeartsRules.CARDS_TO_PASS);

    public int PositionTable { get; set; }

    protected Player(string name, int positionTable)
    {
        Name = name;
        PositionTable = positionTable;
        Points = 0;
    }

    public void ReceiveCard(Card card)
    {
        card.Owner = PositionTable;
        // Into its place rather than a sort of the whole hand: a deal receives 52 cards one by one. The
        // cards above it move up within the hand's own span, without the list's checks at every step.
        int at = Hand.Count;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(Hand, at + 1);
        var hand = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Hand);
        while (at > 0 && hand[at - 1].Id > card.Id)
        {
            hand[at] = hand[at - 1];
            at--;
        }
        hand[at] = card;
    }

    /// <summary>
    /// A hand that arrives as text from another device. Every text is read before any card is taken,
    /// so a bad text leaves the hand as it was.
    /// </summary>
    public void ReceiveCardMult(IEnumerable<string> cards, VariantHearts variant, bool tenOrJack)
    {
        var received = cards.Select(text => new Card(text, variant, tenOrJack)).ToList();
        foreach (Card card in received)
            ReceiveCard(card);
    }

    public void RemoveCard(Card card) => CardList.Remove(Hand, card);

    public void RemoveCardMult(IEnumerable<Card> cards)
    {
        foreach (Card card in cards.ToList())
        {
            CardList.Remove(Hand, card);
        }
    }

    public void ResetPoints()
    {
        Points = 0;
        ResetPointsInMatch();
    }

    public void ResetPointsInMatch()
    {
        PointsInMatch = 0;
        NumCardInMatch = 0;
    }

    public List<string> HandToString() => Hand.Select(card => card.ToString()).ToList();

    public override string ToString() => Name + " ....... " + Points + " pts";

    /// <summary>The card a computer seat decides to play now; a seat played through the screen returns none.</summary>
    public abstract Card? PlayCard(Hearts game);
}
