using Model.Enums;

namespace Model.Entities;

/// <summary>
/// Cards, tricks and decks taken back between deals, and from one game to the next, for a driver that
/// plays deals by the hundred thousand. A deal reuses those of the deal before last, since the match
/// log still holds the last deal's: two sets take turns. One per thread; it keeps nothing else.
/// </summary>
public sealed class DealRecycler
{
    internal readonly List<Card>[] Cards = [new(52), new(52)];
    internal readonly List<Round>[] Rounds = [new(13), new(13)];
    internal readonly Deck?[] Decks = new Deck?[2];
    internal (VariantHearts, bool) Kind;
}

public partial class Hearts
{
    /// <summary>
    /// Where deals take their cards and tricks from, for a driver that keeps no card or trick past the
    /// deal after it (the simulator); none makes new ones for every deal, as a table wants.
    /// </summary>
    public DealRecycler? Recycler { get; set; }

    private Deck RecycledDeck(DealRecycler spare)
    {
        if (spare.Kind != (Variant, TenOrJack))
        {
            // Cards carry their points: another variant or bonus card needs new ones.
            spare.Kind = (Variant, TenOrJack);
            foreach (var set in spare.Cards) set.Clear();
        }
        int turn = Matches % 2;
        List<Card> cards = spare.Cards[turn];
        if (cards.Count == 0)
        {
            var fresh = new Deck(Variant, TenOrJack, RandomSource);
            cards.AddRange(fresh.Cards);
            return spare.Decks[turn] = fresh;
        }
        // The deck that first laid these cards out is kept with them.
        Deck deck = spare.Decks[turn]!;
        deck.Refill(RandomSource, cards);
        return deck;
    }

    private Round RecycledRound(DealRecycler spare, int number, int leader)
    {
        List<Round> rounds = spare.Rounds[Matches % 2];
        if (number > rounds.Count)
        {
            var round = new Round(number, leader);
            rounds.Add(round);
            return round;
        }
        Round kept = rounds[number - 1];
        kept.Reset(number, leader);
        return kept;
    }
}
