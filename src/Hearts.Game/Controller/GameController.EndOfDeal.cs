using Model.Entities;
using Model.Enums;

namespace Controller;

// Scoring a deal and crediting the profile at the end of each deal and of the game.
public sealed partial class GameController
{
    private const int PERSONS_SIDE = 0;

    private void StepDealEnd()
    {
        var before = Game.Players.Select(p => p.Points).ToArray();
        Game.Advance();
        RecordScored(before);

        // The profile is credited before anything is shown, so a failing widget cannot lose the credits.
        // After an undo the game counts only as a game with an undo.
        var personShotMoon = Game.WhoShootMoon() == PERSONS_SIDE;
        if (personShotMoon && !_undone)
        {
            _user.AddShootMoonSingle();
            _user.UpdateSpecificQuest(true);
        }
        if (!_undone) _user.AddMatchSingle();
        _dealTotals.Add(Game.Players.Select(p => p.Points).ToArray());
        var endOfGame = Game.Phase == DealPhase.GameEnd;
        var result = !endOfGame ? null : _undone ? CreditUndoneGame() : CreditGame();
        // Saved after every deal as well: the menu reloads the profile from the file, so an unsaved deal would be lost.
        _saveUser(_user);

        _view.HideWhoMustPlay(Game);
        _view.UpdatePanelMatchLog(Game);
        _view.UpdateScoreboard(Game);
        if (personShotMoon) _view.ShowShootMoon();
        if (result is not null) ShowEndOfGame(result);
    }

    private readonly List<int[]> _dealTotals = [];

    /// <summary>Every seat's total after each deal of this game, in seat order.</summary>
    public IReadOnlyList<int[]> DealTotals => _dealTotals;

    private GameResult CreditUndoneGame()
    {
        _user.AddGameUndoneSingle();
        var won = Game.InPairs ? Game.TeamBlueScore < Game.TeamRedScore : Game.WinnerGamePositionTable() == PERSON;
        var medal = Achievement.TotalMedal(_user.RankPoints);
        return new GameResult(won, medal, medal, Rewarded: false, QuestsPaid: false);
    }

    private sealed record GameResult(bool Won, int MedalBefore, int MedalAfter, bool Rewarded, bool QuestsPaid);

    private GameResult CreditGame()
    {
        var medalBefore = Achievement.TotalMedal(_user.RankPoints);
        var personPoints = Game.Players[PERSON].Points;
        bool won;
        if (Game.InPairs)
        {
            // Team blue is the person's side; lower is better, and the quests count individual games only.
            won = Game.TeamBlueScore < Game.TeamRedScore;
        }
        else
        {
            won = Game.WinnerGamePositionTable() == PERSON;
            _user.UpdateRegularQuests(personPoints, won, Game.Mode);
        }
        if (won) _user.AddWinSingle();

        _user.AddGamesSingle();
        _user.AddTotalPointsSingle(personPoints);
        var place = Game.PlayerPosition(PERSON);
        _user.UpdateRankPoints(Game.Mode, Game.InPairs, place, 1);
        var questsPaid = _user.GetRewardsQuests();
        _user.AddRecentGameSingle(new GameSummary(personPoints, Game.Matches, won));
        return new GameResult(won, medalBefore, Achievement.TotalMedal(_user.RankPoints), place <= 3, questsPaid);
    }

    private void ShowEndOfGame(GameResult result)
    {
        if (result.Won)
        {
            _view.ShowWinEffect();
            if (!_undone) _view.ShowTrophy(_user.WinSingle);
        }
        _view.ShowTotalsChart(Game, _dealTotals);
        if (_undone) ThrowExceptionFromView(Model.Localization.Translate.UndoNoRewards());
        _view.PlayEndOfGameSound(result.Won);
        if (result.Rewarded) _view.EnableBtnReward();
        if (result.QuestsPaid) _view.ShowAllQuestsComplete();
        _view.ShowMedal(result.MedalBefore, result.MedalAfter);
        _view.RefreshWallet(_user);
        GameCredited?.Invoke(_user);
    }
}
