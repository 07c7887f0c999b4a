using Model.Entities;
using Model.Enums;

namespace Controller;

// A deal before its first trick: the dealer's device shuffles, cuts and deals for the show, then asks the
// server for the deal, which deals every hand itself and answers with the dealer's own; a server that does not
// deal gets the dealer's deal, as before. The others follow the same states and take their hand from the deal
// message; then the passes and the leader.
public sealed partial class GameMultiController
{
    // Whether the server dealt this deal: null until the dealer's request is answered.
    private bool? _dealtByServer;
    private List<string> _serverHand = [];

    private void StepShuffle()
    {
        // The last card of the deal before goes out first: its path names that deal.
        if (_playToSend is not null) return;
        Game.StartTimerToPlay();
        ShowCountdown();
        if (!_dealPrepared)
        {
            _dealPrepared = true;
            _cardsPassedI = null;
            _lastCardsIPassed = null;
            _lastDataStart = null;
            _lastCardIPlayed = [];
            _receivedPassedCardsI = false;
            _whoPlayFirst = -1;
            // What stood in for a choice while the computer passed for this seat counts for no later deal.
            if (_return is not null) _view.PassedCardsPlayer.Clear();
            _view.HideLeftoversOfDeal();
        }

        if (IsDealer)
        {
            if (_shuffler is { IsReady: false }) return;
            _dealtByServer = null;
            Game.Advance();
            OnShuffled();
            return;
        }
        if (!ReceiveDataStartMatch())
        {
            _view.ShowHourglass();
            CheckDealerNotSend(Countdown());
            return;
        }
        var deal = Db.ReceivedDataStart!;
        if (_check.CheckDeal(deal.GetHand(_myPosition)) is { } refusal)
        {
            Refuse("the deal message of deal " + (Game.Matches + 1), refusal);
            Db.ReceiveDataStartCom = StatusCom.StandBy;
            CheckDealerNotSend(Countdown());
            return;
        }
        Game.Advance();
        OnShuffled();
        Db.ReceiveDataStartCom = StatusCom.StandBy;
        Game.StopTimerToPlay();
        Game.StartTimerToPlay();
        _view.HideHourglass();
    }

    private void OnShuffled()
    {
        _dealPrepared = false;
        _view.ShowShuffing(Game);
        WaitBetweenStatus(Paced(SHUFFLE_CUT_PAUSE));
    }

    private void StepCut()
    {
        ShowCountdown();
        if (_enabledCouroutine) return;
        Game.Advance();
        _view.ShowCutting(Game);
        WaitBetweenStatus(Paced(SHUFFLE_CUT_PAUSE));
    }

    private void StepDeal()
    {
        ShowCountdown();
        if (_enabledCouroutine) return;
        _view.EndOfDistribution = false;
        _view.ShowDistrubuting(Game);
        Game.Advance();
    }

    private void StepDealt()
    {
        if (!_view.EndOfDistribution) return;
        if (IsDealer)
        {
            if (!DealSent())
            {
                _view.ShowTransmit(Transmit.Upload);
                CheckDealerNotSend(Countdown());
                return;
            }
            if (_view.AnimationHappen) return;
            if (_dealtByServer == true)
            {
                var mine = Game.Players[0];
                mine.Hand.Clear();
                mine.ReceiveCardMult(_serverHand, Game.Variant, Game.TenOrJack);
                // The request again: a resend of it changes nothing.
                _lastDataStart = new DataStartFirebase();
            }
            else
            {
                _lastDataStart = new DataStartFirebase(Game);
            }
            // The other hands dealt here were only shown (or are now in their seats' messages); like every
            // other device, the dealer's keeps only its own.
            for (var i = 1; i < Game.Players.Count; i++) Game.Players[i].Hand.Clear();
            _view.ShowHandPlayer(Game);
            Db.SendDataStartCom = StatusCom.StandBy;
            Db.DeleteMatch(_myRoom, Game);
            _view.HideTransmit();
            Game.StopTimerToPlay();
        }
        else
        {
            var mine = Game.Players[0];
            mine.Hand.Clear();
            mine.ReceiveCardMult(Db.ReceivedDataStart!.GetHand(_myPosition), Game.Variant, Game.TenOrJack);
            // A seat back at a deal it would have dealt dealt it here only for the show.
            for (var i = 1; i < Game.Players.Count; i++) Game.Players[i].Hand.Clear();
            _view.ShowHandPlayer(Game);
            Game.StopTimerToPlay();
        }
        Game.Advance();
        _view.HideDistribution();
    }

    /// <summary>
    /// The dealer's send: first the request for the server's deal; when that server does not deal (no hand in its
    /// answer, or a refusal), the deal made here, as before. True once the deal is settled.
    /// </summary>
    private bool DealSent()
    {
        if (_dealtByServer == false) return SendDataStartMatch();
        if (_dealtByServer == true) return true;
        if (!Poll(() => Db.SendDataStartCom, s => Db.SendDataStartCom = s, () => Db.RequestDataToStart(_myRoom, Game))) return false;
        Db.SendDataStartCom = StatusCom.StandBy;
        var hand = Db.ReceivedDataStart?.GetHand(_myPosition) ?? [];
        if (hand.Count == 0)
        {
            _dealtByServer = false;
            return false;
        }
        if (_check.CheckDeal(hand) is { } refusal)
        {
            Refuse("the server's deal of deal " + Game.Matches, refusal);
            return false;
        }
        _serverHand = [.. hand];
        _dealtByServer = true;
        return true;
    }

    private void StepLead()
    {
        ShowCountdown();
        if (Game.WherePass() != Position.NotPass)
        {
            Game.Advance();
            return;
        }
        // A deal without passing: the deal message was written in Distributing, so the dealer writes it
        // once more as a resend; a second write through the send state would compare as a new message.
        if (_view.AnimationHappen) return;
        if (IsDealer && _lastDataStart is not null)
        {
            Db.ReSendDataToStart(_lastDataStart, _myRoom, Game);
            _view.HideTransmit();
        }
        _view.ShowHandPlayer(Game);
        Game.Advance();
        Game.StopTimerToPlay();
    }

    private void StepPass()
    {
        ShowCountdown();
        if (_lastCardsIPassed is not null)
        {
            if (_receivedPassedCardsI) return;
            var from = Game.ToWhoReceive(_myPosition);
            if (ReceiveCardsPassed(from) && _receivedPlayed is { } pass)
            {
                if (_check.CheckPass(pass, from) is { } refusal)
                {
                    // Not taken; the state stays a success, so the same record is looked at again until the countdown ends.
                    Refuse("the pass of seat " + from + " in deal " + Game.Matches, refusal);
                }
                else
                {
                    Game.TakePass(pass.cardsPassed);
                    _view.ShowHandPlayer(Game);
                    if (_view.ShowCardsReceiveAfterPass()) HideMarkCardsReceive(RECEIVED_MARKS);
                    _receivedPassedCardsI = true;
                    Db.ReceivePlayedCom = StatusCom.StandBy;
                    _receivedPlayed = null;
                    _view.HideTransmit();
                    return;
                }
            }
            if (!_receivedPassedCardsI) _view.ShowTransmit(Transmit.Download);
            ReSendCardsPassed(Countdown(), _myPosition);
            return;
        }
        if (OwnHeldAt(Game.Matches, BEFORE_TRICKS))
        {
            TakeOwnPass();
            return;
        }
        if (_cardsPassedI is not null)
        {
            if (_cardsPassedI.Count == 3)
            {
                if (SendCardsPassed(_cardsPassedI, _myPosition))
                {
                    Game.Pass(_cardsPassedI);
                    _check.Passed(_cardsPassedI, Game.ToWhomPass(_myPosition));
                    _lastCardsIPassed = new PlayedFirebase(_cardsPassedI.Select(c => c.ToString()).ToList(), _myPosition);
                    Db.SendPlayedCom = StatusCom.StandBy;
                    _view.HideTransmit();
                    _view.ShowHandPlayer(Game);
                }
                else
                {
                    _view.ShowTransmit(Transmit.Upload);
                }
            }
            CheckPlayerNotPassed(Countdown(), _myPosition);
            return;
        }
        if (_view.PassedCardsChoosen(Game, 0) is { Count: 3 } chosen) _cardsPassedI = chosen;
    }

    private void StepFirstLeader()
    {
        ShowCountdown();
        if (Game.IPlayFirstMult() && !OwnHeldAt(Game.Matches, BEFORE_TRICKS))
        {
            if (SendWhoPlayFirst(_myPosition))
            {
                _whoPlayFirst = _myPosition;
                Game.Lead(_myPosition);
                Db.SendPlayedCom = StatusCom.StandBy;
                ResendWhoPlayFirst(_myPosition);
                _view.HideTransmit();
                Game.StopTimerToPlay();
                return;
            }
            _view.ShowTransmit(Transmit.Upload);
        }
        else
        {
            if (ReceiveWhoPlayFirst() && Db.WhoPlayFirst is { } first)
            {
                if (_check.CheckFirstPlayer(first) is { } refusal)
                {
                    Refuse("the first player of deal " + Game.Matches, refusal);
                    Db.ReceivePlayedCom = StatusCom.StandBy;
                }
                else
                {
                    _whoPlayFirst = first.playFirst;
                    Game.Lead(_whoPlayFirst);
                    Db.ReceivePlayedCom = StatusCom.StandBy;
                    _view.HideTransmit();
                    Game.StopTimerToPlay();
                    return;
                }
            }
            _view.ShowTransmit(Transmit.Download);
        }
        if (Game.WherePass() != Position.NotPass) ReSendCardsPassed(Countdown(), _myPosition);
        else CheckLeaderNotSend(Countdown());
    }
}
