using Model.Enums;

namespace Model.Entities;

// Cards and tricks taken back between deals, for a driver that plays deals by the hundred thousand.
public partial class Hearts
{
    /// <summary>
    /// Deals reuse the cards and tricks of the deal before last instead of making new ones. Only for a
    /// driver that keeps no card or trick longer than that (the simulator): the match log still holds
    /// the last deal's, so two sets take turns.
    /// </summary>
    public bool RecycleDeals { get; set; }

    private readonly List<Card>[] _spareCards = [new(), new()];
    private readonly List<Round>[] _spareRounds = [new(), new()];
    private readonly Deck?[] _spareDecks = new Deck?[2];
    private (VariantHearts, bool) _spareKind;

    private Deck RecycledDeck()
    {
        if (_spareKind != (Variant, TenOrJack))
        {
            // Cards carry their points: another variant or bonus card needs new ones.
            _spareKind = (Variant, TenOrJack);
            foreach (var set in _spareCards) set.Clear();
        }
        int turn = Matches % 2;
        List<Card> cards = _spareCards[turn];
        if (cards.Count == 0)
        {
            var fresh = new Deck(Variant, TenOrJack, RandomSource);
            cards.AddRange(fresh.Cards);
            return _spareDecks[turn] = fresh;
        }
        if (_spareDecks[turn] is { } deck)
        {
            deck.Refill(cards);
            return deck;
        }
        return _spareDecks[turn] = new Deck(RandomSource, cards);
    }

    private Round RecycledRound(int number, int leader)
    {
        List<Round> spare = _spareRounds[Matches % 2];
        if (number > spare.Count)
        {
            var round = new Round(number, leader);
            spare.Add(round);
            return round;
        }
        Round kept = spare[number - 1];
        kept.Reset(number, leader);
        return kept;
    }
}
