using Model.Entities;
using Model.Enums;

namespace Controller;

// The polls of the message exchange: each looks at its exchange state and either takes a success,
// asks again after a failure, or starts its request. One request per 1.5 seconds, whatever the kind.
public sealed partial class GameMultiController
{
    public bool SendDataStartMatch() =>
        Poll(() => Db.SendDataStartCom, s => Db.SendDataStartCom = s, () => Db.SendDataToStart(_myRoom, Game));

    public bool ReceiveDataStartMatch()
    {
        if (!Poll(() => Db.ReceiveDataStartCom, s => Db.ReceiveDataStartCom = s, () => Db.ReceiveDataToStart(_myRoom, Game))) return false;
        // A success without a record counts as not received and is asked again, which lets callers
        // use ReceivedDataStart without a null check.
        if (Db.ReceivedDataStart is not null) return true;
        Db.ReceiveDataStartCom = StatusCom.StandBy;
        return false;
    }

    public bool SendCardsPassed(List<Card> myCardsPassed, int myPosition) =>
        Poll(() => Db.SendPlayedCom, s => Db.SendPlayedCom = s,
            () => Db.SendCardsPassed(_myRoom, new PlayedFirebase(myCardsPassed.Select(c => c.ToString()).ToList(), myPosition), Game));

    public bool ReceiveCardsPassed(int whoShouldPassMe) =>
        PollReceived(() => Db.ReceiveCardsPassed(_myRoom, whoShouldPassMe, Game));

    public bool SendWhoPlayFirst(int who) =>
        Poll(() => Db.SendPlayedCom, s => Db.SendPlayedCom = s, () => Db.SendWhoPlayFirst(_myRoom, new PlayedFirebase(who), Game));

    public bool ReceiveWhoPlayFirst() =>
        Poll(() => Db.ReceivePlayedCom, s => Db.ReceivePlayedCom = s, () => Db.ReceiveWhoPlayFirst(_myRoom, Game));

    public bool SendMyPlayed(int numRound, Card myCard, int myPosition) =>
        Poll(() => Db.SendPlayedCom, s => Db.SendPlayedCom = s,
            () => Db.SendCardPlayed(_myRoom, new PlayedFirebase(numRound, myCard.ToString(), myPosition), Game));

    public bool ReceiveCardPlayed(int who, int current) =>
        PollReceived(() => Db.ReceiveCardPlayed(_myRoom, who, current, Game));

    private bool PollReceived(Action start)
    {
        if (!Poll(() => Db.ReceivePlayedCom, s => Db.ReceivePlayedCom = s, start)) return false;
        // May be null even on success, so callers test the field before using it.
        _receivedPlayed = Db.ReceivedCard;
        return true;
    }

    private bool Poll(Func<StatusCom> state, Action<StatusCom> set, Action start)
    {
        if (_enabledCom) return false;
        var current = state();
        if (current == StatusCom.Success) return true;
        if (current != StatusCom.StandBy)
        {
            set(StatusCom.StandBy);
            return false;
        }
        start();
        // A read the room's stream answered at once is taken in this very tick; one that found nothing yet is
        // asked again on the next, since it cost no request.
        if (Db.IsStreaming)
        {
            if (state() == StatusCom.Success) return true;
            if (state() == StatusCom.Fail) set(StatusCom.StandBy);
        }
        WaitCommunications();
        return false;
    }
}
