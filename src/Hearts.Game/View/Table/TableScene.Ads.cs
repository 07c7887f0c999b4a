using Engine.Widgets;

namespace View;

// The panel of the local rewarded video: a promotion of the game's features with a countdown and a skip button.
public static partial class TableScene
{
    private static void BuildAdPanel(Widget root)
    {
        UI.Modal(root, W_PANEL_AD, 1100, 720, out var box);
        UI.Label(box, "TextAdTitle", "HEARTS", 0, 24, 1100, 80, 64, TextAlign.MiddleCenter, UI.Gold);
        UI.Picture(box, W_IMAGE_AD_SLIDE, null, 400, 130, 300, 300);
        UI.Label(box, W_TEXT_AD_SLIDE, "", 40, 450, 1020, 70, 38, TextAlign.MiddleCenter);
        UI.Box(box, "AdProgressBack", new Color(1, 1, 1, 0.15f), 150, 550, 800, 16, 8);
        var progress = UI.Box(box, W_AD_PROGRESS, UI.Gold, 150, 550, 800, 16, 8);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        UI.Label(box, W_TEXT_AD_COUNTDOWN, "", 960, 24, 110, 80, 48, TextAlign.MiddleCenter);
        UI.Btn(box, W_BTN_AD_SKIP, "Skip", 450, 610, 200, 76, () => { }, 32, Color.FromBytes(90, 90, 110));
    }
}
