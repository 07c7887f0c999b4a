using Model.Entities;
using Model.Localization;
using Ranking = View.LeaderboardsScreen.Ranking;

namespace View;

// The leaderboards screen (scene 9): the published records of everyone who shares theirs, in three rankings.
public sealed partial class UIView
{

    public LeaderboardsScreen Leaderboards { get; private set; } = null!;

    private IReadOnlyList<UserFirebase>? _usersData;

    public void BtnShowLeaderboard()
    {
        if (!StatusLeaderboard)
        {
            Sfx?.NotOk();
            ShowPanelAlert(Translate.MsgAlertDisableLeaderboard());
            return;
        }
        Sfx?.Click();
        if (CurrentScene == SCENE_LEADERBOARDS) return;
        if (!IsNetOk() || OnlineDb() is not { } db)
        {
            Sfx?.NotOk();
            ShowPanelAlert(Translate.MsgAlertNotNet());
            return;
        }
        db.Connect(() =>
        {
            if (db.userFB is not null)
            {
                db.SendUserData(User);
                LoadScene(SCENE_LEADERBOARDS);
                return;
            }
            db.LoginAnonymous();
            LeaderboardSignIn?.Invoke();
        }, NoServer);
    }

    /// <summary>Set by the application: tells the lobby controller that this sign-in is for the leaderboard.</summary>
    public Action? LeaderboardSignIn;

    public void UpdateLeaderboardsScene()
    {
        _usersData = null;
        Leaderboards.Fill(User);
        Leaderboards.Clear();
        Leaderboards.ShowHourglass(true);
    }

    /// <summary>The records have arrived: the general ranking, unless a board is already up.</summary>
    public void FirstFillLeaderboard(IReadOnlyList<UserFirebase> usersData)
    {
        _usersData = usersData;
        if (Leaderboards.IsEmpty) Leaderboards.FillRanking(usersData, Leaderboards.Selected, User.Id);
        Leaderboards.ShowHourglass(false);
    }

    public void BtnTabGeneral() => SelectRanking(Ranking.General);
    public void BtnTabSingle() => SelectRanking(Ranking.Single);
    public void BtnTabMulti() => SelectRanking(Ranking.Multi);

    private void SelectRanking(Ranking ranking)
    {
        Sfx?.Click();
        Leaderboards.SelectTab(ranking);
        Leaderboards.Clear();
        Leaderboards.ShowHourglass(true);
    }

    /// <summary>The hourglass's event: an empty board is filled for the chosen tab, from the records held.</summary>
    public void PanelLeaderboardIsEmpty()
    {
        if (Leaderboards.IsEmpty && _usersData is { } users) Leaderboards.FillRanking(users, Leaderboards.Selected, User.Id);
        if (_usersData is not null) Leaderboards.ShowHourglass(false);
    }
}
