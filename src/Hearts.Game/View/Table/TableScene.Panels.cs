/*
 * Builds the score strips, the passing area, the message bar, the pause, leave and how-to-play
 * boxes, and the banners for special moments. Build calls each of these methods once, and they
 * only create widgets: texts left empty and pictures left null are filled in later through the
 * widget names. Buttons are bound here to methods of view.Table or view, or to an action passed
 * in. Guarded wraps the one handler here whose rule refusal must not escape the tap.
 */
using System.Numerics;
using Engine.Widgets;
using static View.TableLayout;
using Model.Localization;

namespace View;

// Panels of the table: scores, passing area, messages, pause, leaving, how to play, banners.
public static partial class TableScene
{
    /// <summary>
    /// Both strips take the same rectangle at the top right. The individual one starts visible and
    /// the team one inactive, so a switch to team play has to change both.
    /// </summary>
    private static void BuildScorePanels(Widget root)
    {
        var individual = new Panel(W_PANEL_SCORE_INDIVIDUAL) { Color = UI.Shade };
        individual.Place(1436, TOP_BAR + 8, 476, 116);
        root.Add(individual);
        for (var seat = 0; seat < 4; seat++)
        {
            // Seats stand 116 apart, at 10, 126, 242 and 358. The last score box ends at 358 + 60
            // + 46 = 464, inside the strip's 476.
            var x = 10 + seat * 116;
            UI.Picture(individual, W_ImageScoreAvatar(seat), null, x, 8, 56, 56);
            var back = UI.Box(individual, W_ImageScore(seat), Color.FromBytes(15, 15, 15), x + 60, 14, 46, 44, 8);
            UI.Label(back, W_TextScore(seat), "00", 0, 0, 46, 44, 26, TextAlign.MiddleCenter);
            UI.Label(individual, "ScoreName" + seat, "", x - 4, 70, 112, 36, 18, TextAlign.MiddleCenter);
        }

        var teams = new Panel(W_PANEL_SCORE_TEAMS) { Color = UI.Shade };
        teams.Place(1436, TOP_BAR + 8, 476, 116);
        teams.Active = false;
        root.Add(teams);
        UI.Label(teams, "TextTeamsTitle", "Blue  x  Red", 0, 6, 476, 34, 22, TextAlign.MiddleCenter);
        UI.Label(teams, W_TEXT_SCORE_TEAMS, "0 x 0", 0, 38, 476, 40, 34, TextAlign.MiddleCenter);
        // Blue balls run inwards from the left at 16, 60 and 104, red ones inwards from the right
        // at 420, 376 and 332, so index 0 is the outermost on both sides.
        for (var i = 0; i < 3; i++)
        {
            AddBall(teams, W_Ball(true, i), 16 + i * 44, Color.FromBytes(90, 140, 255));
            AddBall(teams, W_Ball(false, i), 476 - 56 - i * 44, Color.FromBytes(240, 90, 90));
        }
    }

    /// <summary>
    /// A ball is two discs in one place: a faint one that stays and a coloured one with a fill of
    /// 0. Only the faint disc shows until FillAmount is raised. The radius of 15 is half the side,
    /// which makes the box round.
    /// </summary>
    private static void AddBall(Widget parent, string name, float x, Color color)
    {
        UI.Box(parent, name + "Back", new Color(1, 1, 1, 0.15f), x, 80, 30, 30, 15);
        var ball = UI.Box(parent, name, color, x, 80, 30, 30, 15);
        ball.FillMethod = FillMethod.Vertical;
        ball.FillOrigin = 1;
        ball.FillAmount = 0;
    }

    private static void BuildPassPanel(Widget root, UIView view)
    {
        var panel = UI.Panel(root, W_PANEL_PASS, Center.X - 400, Center.Y - 270, 800, 490);
        UI.Label(panel, W_TEXT_PASS, "", 0, 12, 800, 50, 32, TextAlign.MiddleCenter);
        var grid = new GridLayout(W_GRID_PASS) { CenterRows = true, CellSize = HandView.CardSize, Spacing = new Vector2(30, 0) };
        grid.Place(40, 74, 720, HandView.CardSize.Y);
        panel.Add(grid);
        // The backing is 10 taller than the cards above and below. It is created after the grid,
        // so it is moved to index 1, between the caption and the grid; left last, it would lie
        // over the cards.
        var slots = UI.Box(panel, "PassSlots", new Color(1, 1, 1, 0.06f), 145, 64, 510, HandView.CardSize.Y + 20, 14);
        slots.SetSiblingIndex(1);
        var confirm = UI.Btn(panel, W_BTN_CONFIRM_PASS, "OK", 310, 380, 180, 76, () => Guarded(view, view.Table.BtnConfirmPassCards), 34, UI.ButtonBlue);
        // Starts disabled, so the table's code has to enable it once the choice can be confirmed.
        confirm.Interactable = false;
    }

    private static void BuildMessagePanel(Widget root)
    {
        var panel = UI.Panel(root, W_PANEL_EXCEPTION, 460, HAND_Y - 100, 1000, 90);
        panel.Color = new Color(0.45f, 0.08f, 0.08f, 0.92f);
        // The bar ends 10 above the hand; as it is no hit target, a message does not take the taps
        // meant for what lies under it.
        panel.HitTarget = false;
        var text = UI.Label(panel, W_TEXT_EXCEPTION, "", 20, 0, 960, 90, 28, TextAlign.MiddleCenter);
        text.Wrap = true;
    }

    /// <summary>
    /// The OK button runs the same action as the top bar's pause button, so the action passed in
    /// has to work as a toggle: open the box on one call and close it on the next.
    /// </summary>
    private static void BuildPause(Widget root, Action pause)
    {
        UI.Modal(root, W_PANEL_PAUSE, 620, 320, out var box);
        UI.Label(box, W_TEXT_PAUSE, "", 0, 40, 620, 80, 56, TextAlign.MiddleCenter);
        UI.Btn(box, "BtnResume", "OK", 220, 190, 180, 80, pause, 34, UI.ButtonBlue);
    }

    private static void BuildLeave(Widget root, UIView view, Action askToLeave)
    {
        UI.Modal(root, W_PANEL_LEAVE, 760, 320, out var box);
        UI.Label(box, "TextLeave", Translate.BoxGiveUp(), 20, 40, 720, 100, 36, TextAlign.MiddleCenter).Wrap = true;
        UI.Btn(box, "BtnLeaveYes", Translate.Yes(), 140, 190, 200, 80, view.Table.BtnConfirmGetOutInGame, 32, Color.FromBytes(170, 50, 50));
        UI.Btn(box, "BtnLeaveNo", Translate.No(), 420, 190, 200, 80, view.Table.HidePanelLeave, 32, UI.ButtonBlue);
    }

    private static void BuildHowToPlay(Widget root, UIView view)
    {
        UI.Modal(root, W_PANEL_HOW_TO_PLAY, 1240, 900, out var box);
        var scroll = new ScrollList("ScrollHowToPlay") { Color = Color.Clear };
        scroll.Place(40, 40, 1160, 720);
        box.Add(scroll);
        // The content is as tall as the variant's text, so the bar shows only when there is more to read.
        var text = new Text(W_TEXT_HOW_TO_PLAY) { FontSize = 28, Wrap = true, Color = UI.Ink, HitTarget = false, FitHeight = true };
        // The text is 1140 wide in a list of 1160, which leaves 20 free at the right edge. The
        // height of 720 is only a start, since FitHeight adjusts it to the text.
        text.Place(0, 0, 1140, 720);
        scroll.Content.Add(text);
        UI.Btn(box, "BtnCloseHowToPlay", "OK", 530, 790, 180, 76, view.Table.HidePanelHowToPlay, 32, UI.ButtonBlue);
        UI.Btn(box, "BtnHowToPlayPages", Translate.HowToPlay(), 760, 790, 420, 76, view.OpenHowToPlay, 28, Color.FromBytes(60, 110, 90));
    }

    private static void BuildBanners(Widget root)
    {
        // Stays active but fully transparent, so showing it is a matter of raising Alpha. It lies
        // across the middle of the table, and BlocksHits is off so that it does not get in the way
        // of play while unseen.
        var moon = new Widget(W_BANNER_SHOOT_MOON) { BlocksHits = false, Alpha = 0 };
        moon.Place(Center.X - 400, Center.Y - 80, 800, 160);
        root.Add(moon);
        UI.Picture(moon, "ShootMoonPicture", "Effects/ShootMoon", 0, 0, 160, 160);
        UI.Label(moon, "ShootMoonText", Translate.ShootMoon() + "!", 170, 0, 630, 160, 64, color: UI.Gold);

        var quests = UI.Panel(root, W_MSG_ALL_QUESTS, Center.X - 400, TOP_BAR + 180, 800, 70);
        quests.HitTarget = false;
        UI.Label(quests, "TextAllQuests", Translate.Congratulations() + " +", 0, 0, 800, 70, 32, TextAlign.MiddleCenter, UI.Gold);

        // Medal and trophy mirror each other about the screen's centre: one spans -350 to -210,
        // the other 210 to 350.
        var medal = UI.Picture(root, W_MEDAL, "Achievements/medals200", Center.X - 350, TOP_BAR + 200, 140, 140);
        medal.Alpha = 0;
        var trophy = UI.Picture(root, W_TROPHY, "Achievements/tropheu01", Center.X + 210, TOP_BAR + 200, 140, 140);
        trophy.Alpha = 0;
        // What was earned, under its picture: a title and what it was earned for.
        foreach (var holder in new[] { medal, trophy })
        {
            // A label 320 wide at -90 has its middle at 70, half the picture's 140, so the text is
            // centred under the picture though it is wider.
            UI.Label(holder, holder.Name + W_EARN_TITLE, "", -90, 146, 320, 40, 28, TextAlign.MiddleCenter, UI.Gold);
            UI.Label(holder, holder.Name + W_EARN_SUBTITLE, "", -90, 184, 320, 34, 24, TextAlign.MiddleCenter);
        }
    }

    /// <summary>Runs a button handler whose refusal (a rule message) only reaches the log.</summary>
    private static void Guarded(UIView view, Action action)
    {
        // Only a GameException is caught; any other exception passes on to the caller. With no
        // engine set, the message is dropped without a trace.
        try { action(); }
        catch (Model.Exceptions.GameException e) { view.Engine?.Log.Warning(e.Message); }
    }
}
