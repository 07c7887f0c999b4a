using System.Text;
using Model.Enums;
using Model.Exceptions;
using Model.Extensions;

namespace Model.Entities;

/// <summary>
/// The cards of one deal before they are dealt; the end of <see cref="Cards"/> is the top of the deck.
/// The shuffle is not a textbook one: it deals the deck into five piles and gathers them back, with
/// every draw from its own clock-seeded generator, so draws in the same millisecond repeat. The
/// stepping rule exists to break such runs; both are kept because they are the game's feel.
/// </summary>
public class Deck
{
    private const int PICKS = 3;
    private const int PILES = 5;
    private const int DEFAULT_PASSES = 3;
    private const int FULL_DECK = 52;

    private IRandomSource _random;

    public List<Card> Cards { get; } = new(FULL_DECK);

    public Deck(VariantHearts variant, bool tenOrJack, IRandomSource? random = null)
    {
        _random = random ?? ClockRandomSource.Instance;
        int top = HeartsRules.TopValue(variant);
        foreach (Suit suit in new[] { Suit.Clubs, Suit.Diamonds, Suit.Spades, Suit.Hearts })
        {
            for (int value = 2; value <= top; value++)
            {
                Cards.Add(new Card(HeartsRules.IdOf(suit, value, variant), suit, value,
                    HeartsRules.PointsOf(suit, value, variant, tenOrJack), owner: -1));
            }
        }
    }

    /// <summary>The same cards, in the order a new deck lays them out, taken back for another deal.</summary>
    internal void Refill(IRandomSource random, List<Card> recycled)
    {
        _random = random;
        Cards.Clear();
        foreach (Card card in recycled)
        {
            card.Owner = -1;
            Cards.Add(card);
        }
    }

    public void Shuffle(int nTimes)
    {
        int passes = nTimes <= 0 ? DEFAULT_PASSES : nTimes;
        var piles = new List<Card>[PILES];
        for (int i = 0; i < PILES; i++)
            piles[i] = new List<Card>();

        for (int pass = 0; pass < passes; pass++)
        {
            var pick = new SteppedDraw(PICKS);
            var pile = new SteppedDraw(PILES);
            while (Cards.Count > 0)
            {
                int index = pick.Next(_random.Generator().Next(0, PICKS)) switch
                {
                    2 => 0,
                    1 => (Cards.Count - 1) / 2,
                    _ => Cards.Count - 1,
                };
                Card card = Cards[index];
                piles[pile.Next(_random.Generator().Next(0, PILES))].Add(card);
                Cards.RemoveAt(index);
            }
            while (piles.Any(p => p.Count > 0))
            {
                List<Card> chosen = piles[_random.Generator().Next(0, PILES)];
                if (chosen.Count == 0)
                {
                    _random.BeforeRedraw();
                    continue;
                }
                Cards.Add(chosen[^1]);
                chosen.RemoveAt(chosen.Count - 1);
            }
        }
    }

    /// <summary>Only a 52-card deck is cut; a Hearts Out deck stays as it is.</summary>
    public void Cut()
    {
        int a = _random.Generator().Next(1, FULL_DECK);
        if (Cards.Count != FULL_DECK)
            return;
        // The cards from the cut down, bottom first, go on top of the rest: in place, the whole deck
        // reversed and then the part that was on top turned back.
        var cards = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Cards);
        cards.Reverse();
        cards[(FULL_DECK - a)..].Reverse();
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < Cards.Count; i++)
        {
            if (i > 0 && i % HeartsRules.CLASSIC_RANKS == 0)
                text.Append('\n');
            text.Append(Cards[i]).Append(' ');
        }
        return text.ToString();
    }

    /// <summary>
    /// A draw that repeats the previous raw draw is moved on by a growing step, wrapping to 0 when it
    /// would leave the range. The step only resets on that wrap, not when draws differ.
    /// </summary>
    private struct SteppedDraw(int bound)
    {
        private int? _previous;
        private int _step = 1;

        public int Next(int draw)
        {
            int result = draw;
            if (_previous == draw)
            {
                if (draw + _step < bound)
                {
                    result = draw + _step;
                    _step++;
                }
                else
                {
                    result = 0;
                    _step = 1;
                }
            }
            _previous = draw;
            return result;
        }
    }
}
