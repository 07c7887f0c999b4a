using Model.Enums;

namespace Model.Entities;

/// <summary>
/// What a device can judge of the messages of the other seats, knowing only its own hand: the server
/// hides the others. A card is refused when that seat cannot hold it here (a card of this hand, one
/// already played, one this device passed to another seat, a suit it showed it lacks), when the path
/// and the record disagree on the deal, trick or seat, and where the play rule holds whatever the
/// hidden hand is (the two of clubs opens the deal). The server judges the rest with every hand.
/// </summary>
public sealed class PeerCheck
{
    private readonly Hearts _game;
    private readonly HashSet<string> _deck;
    private readonly HashSet<string> _played = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _passedBy = new(StringComparer.Ordinal);
    private readonly bool[,] _void = new bool[HeartsRules.SEATS, 5];
    private int _deal = -1;

    public PeerCheck(Hearts game)
    {
        _game = game;
        _deck = new HashSet<string>(new Deck(game.Variant, game.TenOrJack).Cards.Select(c => c.ToString()), StringComparer.Ordinal);
    }

    /// <summary>The own hand of a deal message: a full hand of different cards of the deck.</summary>
    public string? CheckDeal(IReadOnlyList<string> myHand)
    {
        if (myHand.Count != HeartsRules.RanksPerSuit(_game.Variant)) return "a hand of " + myHand.Count + " cards";
        if (myHand.Distinct(StringComparer.Ordinal).Count() != myHand.Count) return "a card twice in the hand";
        return myHand.FirstOrDefault(c => !_deck.Contains(c)) is { } bad ? "a card outside the deck: " + bad : null;
    }

    /// <summary>The pass this seat receives from seat <paramref name="from"/>.</summary>
    public string? CheckPass(PlayedFirebase message, int from)
    {
        if (message.myPosition != from || message.currentRound != -1) return "a pass of another seat";
        var cards = message.cardsPassed;
        if (cards.Count != HeartsRules.CARDS_TO_PASS || cards.Distinct(StringComparer.Ordinal).Count() != cards.Count) return "not three different cards";
        foreach (var card in cards)
        {
            if (!_deck.Contains(card)) return "a card outside the deck: " + card;
            if (InMyHand(card) || _passedBy.ContainsKey(card)) return "a card seat " + from + " was not dealt: " + card;
        }
        return null;
    }

    /// <summary>A first-player message: the writer names itself, and it is not this device while this hand holds the two of clubs.</summary>
    public string? CheckFirstPlayer(PlayedFirebase message)
    {
        var first = message.playFirst;
        if (first is < 0 or >= HeartsRules.SEATS || message.myPosition != first) return "a first player other than the writer";
        return first != _game.MyPositionMulti && _game.IPlayFirstMult() ? "this hand holds the two of clubs" : null;
    }

    /// <summary>The card of seat <paramref name="seat"/> in trick <paramref name="trick"/> (from 0), judged before it is taken.</summary>
    public string? CheckPlay(PlayedFirebase message, int seat, int trick)
    {
        NewDealCheck();
        if (message.myPosition != seat || message.currentRound != trick) return "a card of another seat or trick";
        var text = message.cardPlayed;
        if (!_deck.Contains(text)) return "a card outside the deck: " + text;
        if (_played.Contains(text)) return text + " was played already";
        if (InMyHand(text)) return text + " is in this hand";
        if (_passedBy.TryGetValue(text, out var receiver) && receiver != seat) return text + " was passed to seat " + receiver;
        var card = new Card(text, _game.Variant, _game.TenOrJack);
        if (_void[seat, (int)card.Suit]) return "seat " + seat + " showed it holds no " + card.Suit;
        if (_game.Rounds.Count == 0) return null;
        var round = _game.Rounds[^1];
        if (round.Number == 1 && round.Cards.Count == 0 && text != "C2") return "the deal opens with the two of clubs";
        return null;
    }

    /// <summary>Notes the cards this device passed: they are in the receiver's hand until it plays them.</summary>
    public void Passed(IEnumerable<Card> cards, int receiver)
    {
        NewDealCheck();
        foreach (var card in cards) _passedBy[card.ToString()] = receiver;
    }

    /// <summary>Notes a card taken into the trick, by any seat.</summary>
    public void Played(Card card, Round trick)
    {
        NewDealCheck();
        var text = card.ToString();
        _played.Add(text);
        _passedBy.Remove(text);
        if (trick.Cards.Count > 1 && card.Suit != trick.Suit) _void[card.Owner, (int)trick.Suit] = true;
    }

    private bool InMyHand(string text) => _game.Players[0].Hand.Exists(c => c.ToString() == text);

    // What is known of the hands lasts one deal.
    private void NewDealCheck()
    {
        if (_deal == _game.Matches) return;
        _deal = _game.Matches;
        _played.Clear();
        _passedBy.Clear();
        Array.Clear(_void);
    }
}
