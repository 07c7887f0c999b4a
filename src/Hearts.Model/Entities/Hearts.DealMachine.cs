using Model.Enums;
using Model.Exceptions;

namespace Model.Entities;

// The deal machine: which phase comes next and how a phase is left. The single table, the online table
// and the simulator all step through it; each brings its own pacing and its own source of moves (a person,
// a computer seat, a peer's message), and none sets a status or calls a step of the deal cycle itself.
public partial class Hearts
{
    public DealPhase Phase => Status switch
    {
        Status.Starting => DealPhase.Shuffle,
        Status.Shuffling => DealPhase.Cut,
        Status.Cutting => DealPhase.Deal,
        Status.Distributing => DealPhase.Dealt,
        Status.Passing => DealPhase.Pass,
        Status.StartingRound => DealPhase.Lead,
        Status.WhoPlays => DealPhase.FirstLeader,
        Status.Playing => OpenTrick is { } trick ? trick.Status == Status.Finish ? DealPhase.TrickEnd : DealPhase.Play : DealPhase.None,
        Status.Finish => DealPhase.DealEnd,
        Status.Waiting => DealPhase.NextDeal,
        Status.EndGame => DealPhase.GameEnd,
        Status.EndGameByTime => DealPhase.EndedByTime,
        _ => DealPhase.None,
    };

    /// <summary>The trick being played or just completed, or null before the first.</summary>
    public Round? OpenTrick
    {
        get
        {
            int i = CurrentRound - 1;
            return (uint)i < (uint)Rounds.Count ? Rounds[i] : null;
        }
    }

    /// <summary>
    /// This table holds the deck. Online only the deal's dealer does; the other devices pass through the
    /// same phases without the card work and take their hand from the deal message.
    /// </summary>
    public bool DealsHere => Mode != GameMode.Multiplayer || WhoDistributes() == MyPositionMulti;

    /// <summary>Leaves a phase that needs no move. A phase that waits for one (pass, play, first leader) is refused.</summary>
    public void Advance()
    {
        // By status, as Phase reads it: the simulator comes here some twenty times a deal.
        switch (Status)
        {
            case Status.Starting:
                if (DealsHere) ShufflingCards();
                else ShufflingCardsRemote();
                break;
            case Status.Shuffling:
                if (DealsHere) CuttingCards();
                else CuttingCardsRemote();
                break;
            case Status.Cutting:
                if (DealsHere) DistributeCards();
                else DistributeCardsRemote();
                break;
            case Status.Distributing:
                HavePass();
                break;
            case Status.StartingRound:
                // Online no device sees the two of clubs of another hand: its holder says it leads.
                if (Mode == GameMode.Multiplayer) Status = Status.WhoPlays;
                else CreateRound();
                break;
            case Status.Playing when OpenTrick is { Status: Status.Finish }:
                CreateRound();
                break;
            case Status.Finish:
                UpdatePoints();
                break;
            case Status.Waiting:
                Status = Status.Starting;
                break;
            default:
                throw new GameException("Nothing to advance in phase " + Phase + ". Method: Advance");
        }
    }

    /// <summary>
    /// One seat's three cards. At a table that sees every hand they wait with the others' and the exchange is
    /// made once all four are in; online only the local seat's are known, and they leave the local hand.
    /// </summary>
    public void Pass(List<Card> cards)
    {
        Expect(DealPhase.Pass, nameof(Pass));
        if (Mode == GameMode.Multiplayer)
        {
            Players[0].RemoveCardMult(cards);
            return;
        }
        ReceivePassedCards(cards);
        WaitPassCards();
    }

    /// <summary>Online: the three cards the local seat receives; the exchange is done for this table.</summary>
    public void TakePass(IEnumerable<string> cards)
    {
        Expect(DealPhase.Pass, nameof(TakePass));
        Players[0].ReceiveCardMult(cards, Variant, TenOrJack);
        Status = Status.StartingRound;
    }

    /// <summary>Online: the first trick, led by the seat whose message says it holds the two of clubs.</summary>
    public void Lead(int leader)
    {
        Expect(DealPhase.FirstLeader, nameof(Lead));
        CreateRoundMult(leader);
    }

    /// <summary>The card of the seat to play, put on the open trick; a card the rules refuse was checked before.</summary>
    public void Play(Card card)
    {
        if (Status != Status.Playing || OpenTrick is not { } trick || trick.Status == Status.Finish)
            throw new GameException("No trick is waiting for a card in phase " + Phase + ". Method: Play");
        trick.ReceiveCards(card, this);
    }

    private void Expect(DealPhase phase, string method)
    {
        if (Phase != phase)
            throw new GameException("Phase " + phase + " was expected, not " + Phase + ". Method: " + method);
    }
}
