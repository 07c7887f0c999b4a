using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

/// <summary>
/// One deal replayed from its messages by someone who sees them all (the server): every hand as dealt,
/// the passes, and the tricks in the order the rules give. It answers whether the next message may be
/// taken, through the same pass and play rules the table uses. Messages are card texts as sent.
/// </summary>
public sealed class DealReplay
{
    private readonly Hearts _game;
    private readonly List<string>?[] _passes = new List<string>?[HeartsRules.SEATS];
    private bool _passesApplied;

    private DealReplay(Hearts game) => _game = game;

    /// <summary>
    /// The replay of deal <paramref name="deal"/>, or null when the hands are not a deal of the variant's
    /// deck. The dealer's own hand, left empty in the deal message, is what the deck has left.
    /// </summary>
    public static DealReplay? Start(VariantHearts variant, bool tenOrJack, int deal, IReadOnlyList<IReadOnlyList<string>> dealtHands) =>
        Start(variant, tenOrJack, deal, dealtHands, new Table(false, Hearts.DEFAULT_LOSE_POINTS, null, null));

    /// <summary>The table a deal is scored at: the names rank ties as the devices rank them, the points are the game's so far.</summary>
    public sealed record Table(bool InPairs, int LosePoints, IReadOnlyList<string>? Names, IReadOnlyList<int>? Points);

    public static DealReplay? Start(VariantHearts variant, bool tenOrJack, int deal, IReadOnlyList<IReadOnlyList<string>> dealtHands, Table table)
    {
        if (deal < 1 || dealtHands.Count != HeartsRules.SEATS) return null;
        var game = new Hearts(variant, table.InPairs, table.LosePoints, tenOrJack)
        {
            Mode = GameMode.Simulated,
            Matches = deal,
            WhoShuffle = (deal - 1) % HeartsRules.SEATS,
            Status = Status.Playing,
        };
        var deck = new Deck(variant, tenOrJack).Cards.ToDictionary(c => c.ToString(), StringComparer.Ordinal);
        var perHand = HeartsRules.RanksPerSuit(variant);
        var empty = -1;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            var player = new Human(table.Names is { Count: HeartsRules.SEATS } names ? names[seat] : "seat" + seat, seat);
            if (table.Points is { Count: HeartsRules.SEATS } points) player.Points = points[seat];
            game.Players.Add(player);
            if (dealtHands[seat].Count == 0 && empty < 0)
            {
                empty = seat;
                continue;
            }
            if (dealtHands[seat].Count != perHand) return null;
            foreach (var text in dealtHands[seat])
            {
                if (!deck.Remove(text, out var card)) return null;
                player.ReceiveCard(card);
            }
        }
        if (empty >= 0)
        {
            if (deck.Count != perHand) return null;
            foreach (var card in deck.Values) game.Players[empty].ReceiveCard(card);
        }
        return new DealReplay(game);
    }

    public Hearts Game => _game;

    /// <summary>Whether seat may pass these cards: three different cards of the hand it was dealt, once.</summary>
    public string? CheckPass(int seat, IReadOnlyList<string> cards)
    {
        if (_game.WherePass() == Position.NotPass) return "no passing in this deal";
        if (_passes[seat] is not null) return "seat " + seat + " has passed already";
        if (!TryCards(seat, cards, out var found)) return "a card seat " + seat + " was not dealt";
        var refusal = PassRule.Check(_game.Players[seat].Hand, found);
        return refusal == PassRefusal.None ? null : refusal.ToString();
    }

    /// <summary>Records a pass already taken; false when it is not one that <see cref="CheckPass"/> allows.</summary>
    public bool AddPass(int seat, IReadOnlyList<string> cards)
    {
        if (CheckPass(seat, cards) is not null) return false;
        _passes[seat] = [.. cards];
        return true;
    }

    /// <summary>Whether seat holds the two of clubs once its own pass and the one it receives are counted.</summary>
    public string? CheckFirstPlayer(int seat)
    {
        var passing = _game.WherePass() != Position.NotPass;
        var from = passing ? _game.ToWhoReceive(seat) : -1;
        if (passing && (_passes[seat] is null || _passes[from] is null)) return "the passes of seat " + seat + " are not in";
        bool Two(string text) => text == "C2";
        var dealt = _game.Players[seat].Hand.Exists(c => c.ToString() == "C2");
        var holds = passing ? (dealt && !_passes[seat]!.Exists(Two)) || _passes[from]!.Exists(Two) : dealt;
        return holds ? null : "seat " + seat + " does not hold the two of clubs";
    }

    /// <summary>
    /// Plays the tricks so far (each a card text by seat, null where a seat has not played) and judges
    /// <paramref name="card"/> as the next card of the last one: the seat whose turn it is, a card of its
    /// hand, by the play rule.
    /// </summary>
    public string? CheckPlay(IReadOnlyList<string?[]> tricks, int trick, int seat, string card)
    {
        if (trick < 0 || trick >= HeartsRules.TricksPerDeal(_game.Variant) || tricks.Count < trick) return "trick " + trick + " is out of the deal";
        if (!ApplyPasses())
        {
            // The holder of the two of clubs leads as soon as its own two passes are in, as its table lets it;
            // every later card waits for all four, which its hand and the others' may depend on.
            var opening = trick == 0 && (tricks.Count == 0 || Array.TrueForAll(tricks[0], c => c is null));
            return opening && card == "C2" && CheckFirstPlayer(seat) is null ? null : "the passes are not all in";
        }
        for (var t = 0; t <= trick; t++)
        {
            OpenTrick();
            var round = _game.Rounds[^1];
            var cards = t < tricks.Count ? tricks[t] : new string?[HeartsRules.SEATS];
            while (round.Status != Status.Finish)
            {
                var next = round.CurrentPlayer;
                var text = cards[next];
                if (text is null)
                {
                    if (t < trick) return "trick " + t + " is not complete";
                    if (next != seat) return "it is seat " + next + "'s turn, not seat " + seat + "'s";
                    return Judge(next, card);
                }
                if (Judge(next, text) is { } earlier) return "an earlier card does not replay: " + earlier;
                Play(next, text);
            }
            if (t == trick) return "trick " + trick + " is complete";
        }
        return "trick " + trick + " is complete";
    }

    /// <summary>Plays every trick of the deal (cards by seat, as for <see cref="CheckPlay"/>); false unless all are complete and replay.</summary>
    public bool PlayOut(IReadOnlyList<string?[]> tricks)
    {
        var count = HeartsRules.TricksPerDeal(_game.Variant);
        if (tricks.Count != count || !ApplyPasses()) return false;
        foreach (var cards in tricks)
        {
            OpenTrick();
            var round = _game.Rounds[^1];
            while (round.Status != Status.Finish)
            {
                var next = round.CurrentPlayer;
                if (cards[next] is not { } text || Judge(next, text) is not null) return false;
                Play(next, text);
            }
        }
        return _game.Rounds.Count == count;
    }

    private string? Judge(int seat, string text)
    {
        if (!TryCards(seat, [text], out var found)) return "seat " + seat + " does not hold " + text;
        var refusal = PlayRule.Check(_game.Players[seat].Hand, found[0], _game);
        return refusal == PlayRefusal.None ? null : refusal.ToString();
    }

    private void Play(int seat, string text)
    {
        TryCards(seat, [text], out var found);
        _game.Rounds[^1].ReceiveCards(found[0], _game);
    }

    private void OpenTrick()
    {
        if (_game.Rounds.Count == 0) _game.Status = Status.StartingRound;
        _game.CreateRound();
    }

    private bool ApplyPasses()
    {
        if (_passesApplied || _game.WherePass() == Position.NotPass) return _passesApplied = true;
        if (Array.Exists(_passes, p => p is null)) return false;
        for (var seat = 0; seat < HeartsRules.SEATS; seat++)
        {
            TryCards(seat, _passes[seat]!, out var cards);
            _game.ReceivePassedCards(cards);
        }
        _game.WaitPassCards();
        return _passesApplied = true;
    }

    // The very card objects of the hand, as the rules remove cards by object.
    private bool TryCards(int seat, IReadOnlyList<string> texts, out List<Card> found)
    {
        found = [];
        var hand = _game.Players[seat].Hand;
        foreach (var text in texts)
        {
            var card = hand.Find(c => c.ToString() == text);
            if (card is null) return false;
            found.Add(card);
        }
        return true;
    }
}
