using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace Controller;

// The end of a deal and of the game: scoring, what this device credits to its own profile, and the
// room's deletion a few seconds after its own end.
public sealed partial class GameMultiController
{
    private const int PERSON = 0;
    // The rank points and gold of an end by time, and of a finished match too: finishing is never worth less.
    private const int TIMEOUT_RANK_FACTOR = 3;

    private void StepWaiting()
    {
        Game.StartTimerToPlay();
        _view.UpdateMsgNewMatch(Game.TimerToPlay(TIME_RESTART));
        _view.HideTimer();
    }

    private void StepFinish()
    {
        ResendLastPlayed();
        Game.Advance();
        _view.HideWhoMustPlay(Game);
        _view.HideTimer();
        _view.UpdatePanelMatchLog(Game);
        _view.UpdateScoreboard(Game);

        var shooter = Game.WhoShootMoon();
        var ourMoon = shooter == _myPosition || (Game.InPairs && shooter == _partnerPosition);
        if (ourMoon)
        {
            _user.AddShootMoonMultiplayer();
            _view.ShowShootMoon();
            _user.UpdateSpecificQuest(true);
        }
        _user.AddMatchMultiplayer();
        if (Game.Status != Status.EndGame)
        {
            // Saved after every deal too: a device that is closed mid-game keeps the deals it played.
            _saveUser(_user);
            CloseScoreboardAfterTime(TIME_RESTART);
            return;
        }
        CreditGame();
        DeleteRoomAfterTheEnd(DELETE_AFTER_END);
    }

    private void CreditGame()
    {
        var medalBefore = Achievement.TotalMedal(_user.RankPoints);
        var own = Game.Players[PERSON].Points;
        bool won;
        if (Game.InPairs)
        {
            // This seat's pair is blue (local 0 and 2); the other pair ending the game above the limit is a win.
            won = Game.TeamRedScore > Game.TeamBlueScore && Game.TeamRedScore >= Game.LosePoints;
            var lost = Game.TeamBlueScore > Game.TeamRedScore && Game.TeamBlueScore >= Game.LosePoints;
            if (lost) _view.PlayEndOfGameSound(false);
        }
        else
        {
            won = Game.WinnerGamePositionTable() == _myPosition;
            if (!won) _view.PlayEndOfGameSound(false);
            _user.UpdateRegularQuests(own, won, Game.Mode);
        }
        if (won)
        {
            _user.AddWinMultiplayer();
            _view.ShowWinEffect();
            _view.PlayEndOfGameSound(true);
            _view.ShowTrophy(_user.WinMultiplayer);
        }
        // A person back in a match its device already counted when leaving it gets its place, not a second game.
        if (!_countedBefore)
        {
            _user.AddGamesMultiplayer();
            _user.AddTotalPointsMultiplayer(own);
        }
        _user.UpdateRankPoints(Game.Mode, Game.InPairs, Game.PlayerPosition(_myPosition), TIMEOUT_RANK_FACTOR);
        RefundPublicRoom();
        if (_user.GetRewardsQuests()) _view.ShowAllQuestsComplete();
        SaveAndHandOver();
        if (_view.StatusLeaderboard) Db.SendUserData(_user);
        _view.ShowMedal(medalBefore, Achievement.TotalMedal(_user.RankPoints));
        _view.RefreshWallet(_user);
    }

    private void StepEndGame()
    {
        if (_endShown) return;
        _endShown = true;
        _view.HideTimer();
        _view.HideTransmit();
        _view.ShowScoreboardEndGame();
    }

    /// <summary>One tick: the game stopped by a time limit or a departure is credited, then shown as ended.</summary>
    private void StepEndGameByTime()
    {
        _view.DestroyCardsPlayer();
        _view.HideAllCardsAnimation();
        _view.HideWhoMustPlay(Game);
        _view.HideHourglass();
        _view.UpdateScoreboard(Game);

        var own = Game.Players[PERSON].Points;
        if (!_countedBefore)
        {
            _user.AddTotalPointsMultiplayer(own);
            _user.AddGamesMultiplayer();
        }
        if (Game.Matches > 1) _user.AddMatchMultiplayer();
        // The seat blamed for the end (silent, or gone) earns nothing from it; the others are paid as for a finish.
        if (!Game.BlamedSeats.Contains(_myPosition))
        {
            _user.UpdateRankPoints(Game.Mode, Game.InPairs, Game.PlayerPosition(_myPosition), TIMEOUT_RANK_FACTOR);
            RefundPublicRoom();
        }
        SaveAndHandOver();
        if (_view.StatusLeaderboard) Db.SendUserData(_user);
        DeleteRoomAfterTheEnd(DELETE_AFTER_TIMEOUT);
        Game.Status = Status.EndGame;
        _log(Translate.MsgFBTimeOut());
    }

    /// <summary>Whoever sees a public match to its end gets back the blue coin it paid to sit down.</summary>
    private void RefundPublicRoom()
    {
        if (_paid > 0 && _myRoom.Type == Room.TYPE_PUBLIC) _user.EarnCoinBlue(_paid);
        _paid = 0;
    }

    private void SaveAndHandOver()
    {
        _saveUser(_user);
        GameCredited?.Invoke(_user);
    }
}
