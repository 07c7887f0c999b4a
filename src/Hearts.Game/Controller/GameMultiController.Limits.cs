using Model.Entities;
using Model.Enums;
using Model.Exceptions;
using Model.Localization;

namespace Controller;

// What keeps a match going when a device is slow (resends of this device's own messages) and what
// ends it when a seat stays silent or leaves (the countdown limits and the presence check). Each
// device judges this for itself: it blames the seat it is waiting for.
public sealed partial class GameMultiController
{
    private const int WARN_FROM = 34;
    private const int EVERY = 5;

    // The checks are asked on every tick; the resends and the warning happen once per countdown value
    // that qualifies, not on each of the sixty ticks of that second.
    private int _lastResendAt = -1;
    private int _lastWarningAt = -1;

    public void CheckDealerNotSend(int currentTimer)
    {
        if (currentTimer == 0) EndBySilence(Game.WhoDistributes(), Game.EndGameByTimerDealerNotSend);
        else if (currentTimer <= WARN_FROM && currentTimer % EVERY == 0) Warn(currentTimer);
    }

    public void CheckPlayerNotPassed(int currentTimer, int whoNotPassed)
    {
        if (currentTimer == 0) EndBySilence(whoNotPassed, () => Game.EndGameByTimerNotPassed(whoNotPassed));
        else if (currentTimer <= WARN_FROM && currentTimer % EVERY == 0) Warn(currentTimer);
    }

    public void ReSendCardsPassed(int currentTimer, int whoShouldReceive)
    {
        if (currentTimer == 0)
        {
            // A deal without passing has nobody to blame for a pass; the wait is for the leader then.
            var awaited = Game.WherePass() == Model.Enums.Position.NotPass ? -1 : Game.ToWhoReceive(whoShouldReceive);
            EndBySilence(awaited, () => Game.EndGameByTimerNotPassed(Game.ToWhoReceive(whoShouldReceive)));
            return;
        }
        if (!ResendDue(currentTimer)) return;
        if (_lastCardsIPassed is not null) Db.ReSendCardsPassed(_myRoom, _lastCardsIPassed, Game);
        if (IsDealer && _lastDataStart is not null) Db.ReSendDataToStart(_lastDataStart, _myRoom, Game);
        if (currentTimer < TIME_LIMIT) Warn(currentTimer);
    }

    public void ReSendMyPlayed(int currentTimer, int whoShouldPlay)
    {
        if (currentTimer == 0)
        {
            EndBySilence(whoShouldPlay, () => Game.EndGameByTimerNotPlay(whoShouldPlay));
            return;
        }
        if (!ResendDue(currentTimer)) return;
        if (whoShouldPlay != _myPosition) ResendLastPlayed();
        if (Game.CurrentRound == 1)
        {
            if (IsDealer && _lastDataStart is not null) Db.ReSendDataToStart(_lastDataStart, _myRoom, Game);
            if (_whoPlayFirst == _myPosition) ResendWhoPlayFirst(_myPosition);
        }
        if (currentTimer < TIME_LIMIT) Warn(currentTimer);
    }

    /// <summary>
    /// A deal without passing while the first-player message does not come: nobody can be blamed, as
    /// only the holder of the two of clubs knows it is the leader. The game ends by time with no seat
    /// given points; meanwhile the dealer resends its deal and the warning shows as in every wait.
    /// </summary>
    private void CheckLeaderNotSend(int currentTimer)
    {
        if (currentTimer == 0)
        {
            EndBySilence(-1, () => Game.EndGameByGetOut([]));
            return;
        }
        if (!ResendDue(currentTimer)) return;
        if (IsDealer && _lastDataStart is not null) Db.ReSendDataToStart(_lastDataStart, _myRoom, Game);
        if (currentTimer < TIME_LIMIT) Warn(currentTimer);
    }

    public void ResendWhoPlayFirst(int who) => Db.ReSendWhoPlayFirst(_myRoom, new PlayedFirebase(who), Game);

    public void ResendLastPlayed()
    {
        if (_lastCardIPlayed.Count >= 1) Db.ReSendCardPlayed(_myRoom, _lastCardIPlayed[^1], Game);
        if (_lastCardIPlayed.Count >= 2) Db.ReSendCardPlayed(_myRoom, _lastCardIPlayed[^2], Game);
    }

    private bool ResendDue(int currentTimer)
    {
        if (currentTimer >= TIME_RESEND || currentTimer % EVERY != 0 || currentTimer == _lastResendAt) return false;
        _lastResendAt = currentTimer;
        return true;
    }

    private void Warn(int currentTimer)
    {
        if (currentTimer == _lastWarningAt) return;
        _lastWarningAt = currentTimer;
        throw new GameException(Translate.MsgAlertGameWillFinish());
    }

    public void CheckPlayersInRoom()
    {
        if (!_enabledCheckRoom) CheckRoomInGame();
    }

    /// <summary>Reads the room record and, five seconds later, looks for starting players no longer in it.</summary>
    public void CheckRoomInGame()
    {
        Db.CheckRoomInGame();
        _enabledCheckRoom = true;
        After(CHECK_ROOM_PAUSE, () => Guard(() =>
        {
            if (Db.Room is not { } room)
            {
                // The room is gone while this table still plays: the others ended the match without this seat
                // (it was the silent one, stopped or cut off) or left it. It ends here too, with their verdict.
                if (Game.Status is Status.EndGame or Status.EndGameByTime) return;
                _leftNotice = Translate.MatchEndedWithoutYou();
                _log("the room is gone: " + _leftNotice);
                Game.EndGameByGetOut([_myPosition]);
                return;
            }
            if (room.IdPlayers.Count >= _allPlayers.Count)
            {
                _enabledCheckRoom = false;
                return;
            }
            var gone = Enumerable.Range(0, _allPlayers.Count).Where(seat => !room.IdPlayers.Contains(_allPlayers[seat])).ToList();
            if (gone.Count == 0 || Game.Status is Status.EndGame or Status.EndGameByTime) return;
            if (!EndsOnDeparture)
            {
                // The computer takes their seats and the match goes on; the checks go on for the others.
                foreach (var seat in gone) Hold(seat);
                _enabledCheckRoom = false;
                return;
            }
            _view.UpdateAvatarGetOutMult(gone.Select(Game.WhoPlaysLocal).ToList());
            _view.DisableBtnShowMatchLog(Game);
            var names = string.Join(", ", gone.Select(seat => Game.Players[Game.WhoPlaysLocal(seat)].Name));
            _log(names + Translate.PlayerLeft());
            _leftNotice = Translate.PlayerHasLeft(names);
            Game.EndGameByGetOut(gone);
        }));
    }

    /// <summary>The person confirmed the exit panel: out of the room, and the game ends here by departure.</summary>
    public void Leave()
    {
        if (Game is null || Game.Status is Status.EndGame or Status.EndGameByTime) return;
        _view.UpdateAvatarGetOutMult([0]);
        _view.HideAllCardsAnimation();
        _view.DisableBtnShowMatchLog(Game);
        Db.GetOutRoomInGame();
        Game.EndGameByGetOut([_myPosition]);
    }

    public void DeleteRoomAfterTheEnd(double waitTime) => After(waitTime, () =>
    {
        Db.DeleteRoom(_myRoom);
        RoomDeleted?.Invoke();
    });

    public void CloseScoreboardAfterTime(double waitTime) => After(waitTime, () =>
    {
        _view.CloseScoreboard();
        if (Game.Phase != DealPhase.NextDeal) return;
        Game.Advance();
        Game.StopTimerToPlay();
    });
}
