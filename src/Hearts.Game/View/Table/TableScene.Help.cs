using Engine.Widgets;
using static View.TableLayout;

namespace View;

// What helps a new player read the table: the points each seat took this deal, the rules in one line,
// the mark on the card that took the trick, and the look back at the last trick.
public static partial class TableScene
{
    public const string W_TEXT_RULES_LEGEND = "TextRulesLegend";
    public const string W_BTN_LAST_TRICK = "BtnLastTrick";
    public const string W_PANEL_LAST_TRICK = "PanelLastTrick";
    public const string W_TEXT_LAST_TRICK_TITLE = "TextLastTrickTitle";
    public const string W_TEXT_LAST_TRICK_TAKER = "TextLastTrickTaker";
    public const string W_BTN_CLOSE_LAST_TRICK = "BtnCloseLastTrick";
    public const string W_TAKER_RING = "TakerRing";

    public static string W_DealPoints(int seat) => "DealPoints" + seat;
    public static string W_DealPointsText(int seat) => "DealPointsText" + seat;
    public static string W_LastTrickCard(int seat) => "LastTrickCard" + seat;

    private const float BADGE_W = 84, BADGE_H = 42, PEEK_W = 760, PEEK_H = 760;

    private static void BuildTableHelp(Widget root, UIView view)
    {
        UI.Label(root, W_TEXT_RULES_LEGEND, "", 22, TOP_BAR + 152, 820, 34, 22, color: new Color(0.85f, 0.9f, 0.85f));
        for (var seat = 0; seat < 4; seat++)
        {
            // A badge on the avatar's upper corner: a heart and the points the seat took in this deal.
            var at = Avatars[seat];
            var badge = UI.Box(root, W_DealPoints(seat), new Color(0.05f, 0.06f, 0.05f, 0.9f), at.X + AVATAR - BADGE_W / 2, at.Y - BADGE_H / 2 + 4, BADGE_W, BADGE_H, BADGE_H / 2);
            UI.Picture(badge, W_DealPoints(seat) + "Heart", "Decks/Hearts", 8, 9, 24, 24);
            UI.Label(badge, W_DealPointsText(seat), "0", 34, 0, BADGE_W - 40, BADGE_H, 24, TextAlign.MiddleCenter, UI.Gold);
        }
        UI.Btn(root, W_BTN_LAST_TRICK, "", 1700, 615, 150, 70, view.Table.BtnLastTrick, 24, Color.FromBytes(70, 80, 110)).CornerRadius = 12;
    }

    /// <summary>The look back at the last trick: its four cards where their seats sit, the taker's marked.</summary>
    private static void BuildLastTrick(Widget root, UIView view)
    {
        UI.Modal(root, W_PANEL_LAST_TRICK, PEEK_W, PEEK_H, out var box);
        UI.Label(box, W_TEXT_LAST_TRICK_TITLE, "", 0, 18, PEEK_W, 60, 40, TextAlign.MiddleCenter, UI.Gold);
        const float w = SLOT_W * 1.2f, h = SLOT_H * 1.2f, mid = PEEK_W / 2, midY = 345;
        (float X, float Y)[] places = [(mid - w / 2, midY + 20), (mid - w / 2 - 190, midY - h / 2), (mid - w / 2, midY - h - 20), (mid - w / 2 + 190, midY - h / 2)];
        for (var seat = 0; seat < 4; seat++)
        {
            var card = UI.Picture(box, W_LastTrickCard(seat), null, places[seat].X, places[seat].Y, w, h);
            card.PreserveAspect = true;
        }
        UI.Label(box, W_TEXT_LAST_TRICK_TAKER, "", 20, 590, PEEK_W - 40, 50, 30, TextAlign.MiddleCenter);
        UI.Btn(box, W_BTN_CLOSE_LAST_TRICK, "OK", mid - 90, 660, 180, 76, view.Table.HideLastTrick, 32, UI.ButtonBlue);
    }
}
