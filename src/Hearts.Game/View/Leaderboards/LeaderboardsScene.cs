/*
 * Builds the widget tree of the leaderboards screen and the rows that later fill its list. Build
 * lays down the profile header, three tabs, the scroll list, two messages and an hourglass, and
 * wires clicks and the animation event to view.Leaderboards, which must therefore exist before it
 * runs. The list starts without rows; LeaderboardsScreen finds the widgets by the names declared
 * here and calls BuildRow for each record it shows. A renamed constant follows through both
 * classes, but the row's child names are plain strings that FillRanking repeats.
 */
using Engine.Scenes;
using Engine.Widgets;

namespace View;

/// <summary>Builds the leaderboards screen (scene 9): three tabs over a list of at most a hundred rows made at run time.</summary>
public static class LeaderboardsScene
{
    public const string W_TEXT_TITLE = "TextTitleLeaderboards";
    public const string W_TEXT_NAME = "TextNameLeaderboards";
    public const string W_BTN_BACK = "BtnBackLeaderboards";
    public const string W_BTN_GENERAL = "BtnTabGeneral";
    public const string W_BTN_SINGLE = "BtnTabSingle";
    public const string W_BTN_MULTI = "BtnTabMulti";
    public const string W_LIST = "ListLeaderboard";
    public const string W_HOURGLASS = "LeaderboardHourglass";
    public const string W_TEXT_OWN_CLAIM = "TextOwnClaimLeaderboards";
    public const string W_TEXT_NO_RECORDS = "TextNoRecordsLeaderboards";
    public const string OWN_CLAIM_MARK = "*";
    public const string ROW = "PanelPlayer";
    public const string HOURGLASS_ON = "HourglassEvent";
    public const string HOURGLASS_OFF = "HourglassEvent_OFF";
    public const string EVENT_EMPTY = "PanelLeaderboardIsEmpty";
    /// <summary>
    /// The pitch of the list: row i starts at i * 115, and the scroll height is counted in the same
    /// unit.
    /// </summary>
    public const float ROW_H = 115;

    public static void Build(Scene scene, UIView view)
    {
        var root = scene.Root;
        MenuWallet.BuildProfileHeader(root, view, W_TEXT_TITLE, W_BTN_BACK, W_TEXT_NAME, view.Leaderboards.Header);
        string[] tabs = [W_BTN_GENERAL, W_BTN_SINGLE, W_BTN_MULTI];
        // Paired with tabs by index, so both arrays must keep one order; the buttons land at x
        // 560, 910 and 1260.
        Action[] clicks = [view.Leaderboards.BtnTabGeneral, view.Leaderboards.BtnTabSingle, view.Leaderboards.BtnTabMulti];
        for (var i = 0; i < tabs.Length; i++)
            UI.Btn(root, tabs[i], "", 560 + i * 350, 150, 330, 80, clicks[i], 30, UI.ButtonBlue).CornerRadius = 14;
        var list = new ScrollList(W_LIST) { Color = new Color(0, 0, 0, 0.25f) };
        list.Place(260, 260, 1400, 780);
        root.Add(list);
        UI.Label(root, W_TEXT_OWN_CLAIM, "", 260, 1040, 1400, 40, 24, TextAlign.MiddleLeft, UI.Gold);
        // A child of the root and not of the list, so clearing the rows leaves it in place; it
        // starts hidden and each fill decides whether it shows.
        UI.Label(root, W_TEXT_NO_RECORDS, "", 460, 520, 1000, 80, 44, TextAlign.MiddleCenter, UI.Gold).Active = false;
        var hourglass = UI.Picture(root, W_HOURGLASS, "Effects/Hourglass", 920, 560, 80, 120);
        hourglass.Alpha = 0;
        // A tab change turns the hourglass once; at its event an empty board is filled for the chosen tab.
        hourglass.Animator
            .AddState(HOURGLASS_ON, new Engine.Animation.AnimationClip(HOURGLASS_ON).Fade(null, 0, 1, 0, 0.15).Event(0.35, EVENT_EMPTY))
            .AddState(HOURGLASS_OFF, new Engine.Animation.AnimationClip(HOURGLASS_OFF).Fade(null, 1, 0, 0, 0.2))
            .AddState(Engine.Animation.Animator.IdleState, new Engine.Animation.AnimationClip("idle").Fade(null, 0, 0, 0, 0));
        hourglass.Animator.EventFired += name =>
        {
            if (name == EVENT_EMPTY) view.Leaderboards.PanelLeaderboardIsEmpty();
        };
        MenuWallet.BuildProfileDialogs(root, view.Leaderboards.Header);
    }

    /// <summary>One row of a ranking, named after the ranking and the record's id.</summary>
    public static Widget BuildRow(string ranking, int id, Color background, float y)
    {
        // The ranking and id make the name, as in PanelPlayerGeneral7. The children carry the id
        // alone, which is enough because they are looked up inside their own row.
        var row = new Image(ROW + ranking + id) { Color = background, CornerRadius = 14, HitTarget = false };
        // Eight units are left free above and below: the row at y 0 covers 8 to 107 and the next
        // starts at 123.
        row.Place(10, y + 8, 1360, ROW_H - 16);
        UI.Picture(row, "ImgBackPosition" + id, null, 20, 14, 72, 72);
        UI.Label(row, "textPosition" + id, "", 20, 0, 72, ROW_H - 16, 32, TextAlign.MiddleCenter);
        UI.Picture(row, "imgAvatarLd" + id, null, 120, 10, 80, 80);
        UI.Label(row, "textName" + id, "", 230, 0, 560, ROW_H - 16, 34);
        UI.Label(row, "textWins" + id, "", 800, 0, 260, ROW_H - 16, 32, TextAlign.MiddleRight, UI.Gold);
        // The mark is written on each row here, and FillRanking switches it on or off per record.
        UI.Label(row, "textClaim" + id, OWN_CLAIM_MARK, 1062, 0, 20, ROW_H - 16, 32, TextAlign.MiddleLeft, UI.Gold);
        UI.Label(row, "textGames" + id, "", 1080, 0, 250, ROW_H - 16, 28, TextAlign.MiddleRight);
        return row;
    }
}
