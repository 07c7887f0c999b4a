using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using static View.TableScene;

namespace View;

// The trick just taken: its taker's card marked while it is shown, the points each seat took this deal,
// and what the last-trick look shows. The person may keep a taken trick in the middle until the next lead.
public sealed partial class TrickView
{
    private readonly FocusRing _takerRing = new(W_TAKER_RING);
    private readonly Card?[] _lastCards = new Card?[4];
    private int _lastTaker = -1;
    private int _lastPoints;
    private bool _held;
    private Text[] _dealPoints = null!;

    private void ResolveTaken(WidgetBinder widgets)
    {
        _dealPoints = widgets.Get<Text>(4, W_DealPointsText);
        _takerRing.MarkOn(null);
        Array.Clear(_lastCards);
        _lastTaker = -1;
        _held = false;
    }

    /// <summary>The local seat that took the last trick of this deal, or -1 before the first is taken.</summary>
    public int LastTaker => _lastTaker;

    /// <summary>The last trick's card of a local seat.</summary>
    public Card? LastCard(int seat) => _lastCards[seat];

    /// <summary>The points the last trick carried.</summary>
    public int LastPoints => _lastPoints;

    /// <summary>Whether the taken trick stays in the middle until the next lead (the person's setting).</summary>
    public bool HoldUntilLead { get; set; }

    /// <summary>A trick was completed: remember it, mark its taker's card and count the seats' points.</summary>
    private void TrickTaken(Hearts game, Round trick)
    {
        Array.Clear(_lastCards);
        foreach (var card in trick.Cards)
            if (card.Owner is >= 0 and < 4) _lastCards[game.LocalIndex(card.Owner)] = card;
        _lastTaker = game.LocalIndex(trick.Winner());
        _lastPoints = trick.Cards.Sum(c => c.Points);
        if (_lastTaker is >= 0 and < 4) _takerRing.MarkOn(_slots[_lastTaker]);
        ShowDealPoints(game);
    }

    /// <summary>Each seat's points from the tricks it took in this deal, the Omnibus card counted.</summary>
    public void ShowDealPoints(Hearts game)
    {
        Span<int> points = stackalloc int[4];
        foreach (var trick in game.Rounds)
        {
            if (trick.Status != Status.Finish || trick.Cards.Count == 0) continue;
            var seat = game.LocalIndex(trick.Winner());
            if (seat is >= 0 and < 4) points[seat] += trick.Cards.Sum(c => c.Points);
        }
        for (var seat = 0; seat < 4; seat++) _dealPoints[seat].Content = points[seat].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void EndTakerMark() => _takerRing.MarkOn(null);

    /// <summary>A new deal: no trick taken yet, nobody has points.</summary>
    public void ForgetTakenTricks()
    {
        EndHeldTrick();
        Array.Clear(_lastCards);
        _lastTaker = -1;
        _lastPoints = 0;
        foreach (var text in _dealPoints) text.Content = "0";
    }

    /// <summary>The trick kept until the next lead leaves the middle, all at once.</summary>
    private void EndHeldTrick()
    {
        if (!_held) return;
        _held = false;
        RemoveAllCardsOnTable();
    }
}
