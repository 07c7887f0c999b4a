using Model.Entities;
using Model.Enums;
using Model.Extensions;

namespace Controller;

/// <summary>
/// Runs the deck's many-pass shuffle on a worker, one deal ahead. With the clock as its source the
/// shuffle keeps waiting for the millisecond to change and takes seconds; on the frame tick that would
/// freeze the table. Only the clock source is safe to share with a worker: it makes a new generator per
/// draw, where a seeded source is one generator and must stay on the game's thread.
/// </summary>
public sealed class DeckShuffler
{
    private readonly VariantHearts _variant;
    private readonly bool _tenOrJack;
    private readonly IRandomSource _random;
    private Task<List<Card>>? _next;

    public DeckShuffler(VariantHearts variant, bool tenOrJack, IRandomSource random)
    {
        _variant = variant;
        _tenOrJack = tenOrJack;
        _random = random;
    }

    public static bool CanRunOnWorker(IRandomSource random) => random is ClockRandomSource;

    /// <summary>Starts the next shuffle unless one is running or waiting to be used.</summary>
    public void Prepare() => _next ??= Task.Run(Shuffle);

    /// <summary>True once a shuffled order waits; a shuffle that failed is started again instead.</summary>
    public bool IsReady
    {
        get
        {
            if (_next is { IsFaulted: true })
            {
                _next = null;
                Prepare();
            }
            return _next is { IsCompletedSuccessfully: true };
        }
    }

    /// <summary>Puts the prepared order into the game's new deck and starts the one for the next deal.</summary>
    public void Apply(Deck deck)
    {
        var pending = _next ?? throw new InvalidOperationException($"{nameof(Prepare)} must come before {nameof(Apply)}.");
        _next = null;
        var cards = pending.GetAwaiter().GetResult();
        deck.Cards.Clear();
        deck.Cards.AddRange(cards);
        Prepare();
    }

    private List<Card> Shuffle()
    {
        var deck = new Deck(_variant, _tenOrJack, _random);
        deck.Shuffle(Hearts.DrawShufflePasses(_random));
        return deck.Cards;
    }
}
