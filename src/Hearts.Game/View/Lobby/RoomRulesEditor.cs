using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using Model.Localization;

namespace View;

/// <summary>
/// The rules part of a create box: one row of choices per rule, the chosen one lit. The choice itself lives in
/// the lobby screen, so both create boxes offer the same rules and a box opened again shows what was chosen.
/// The bonus card row shows only for Omnibus, the one variant that has a bonus card.
/// </summary>
public sealed class RoomRulesEditor
{
    public enum Row { Variant, Points, Play, Bonus, Seats, Departure, Computers }

    public const float ROW_H = 62;
    public const float HEIGHT = ROW_H * 7;
    private const float LABEL_W = 250;

    private static readonly Color Chosen = UI.ButtonBlue;
    private static readonly Color Other = Color.FromBytes(52, 58, 70);

    private static int Choices(Row row) => row is Row.Variant or Row.Points ? 3 : 2;

    public static string W_Label(string box, Row row) => box + "Rule" + row + "Label";
    public static string W_Choice(string box, Row row, int choice) => box + "Rule" + row + choice;

    /// <summary>The rows inside a box, from (x, y) over the width w; a click calls back with the row and the choice.</summary>
    public static void Build(Widget box, string name, float x, float y, float w, Action<Row, int> choose)
    {
        foreach (var row in Enum.GetValues<Row>())
        {
            var top = y + (int)row * ROW_H;
            UI.Label(box, W_Label(name, row), "", x, top, LABEL_W, ROW_H - 10, 26, color: UI.Gold);
            var count = Choices(row);
            var width = (w - LABEL_W - 10 * (count - 1)) / count;
            for (var i = 0; i < count; i++)
            {
                var (r, c) = (row, i);
                var button = UI.Btn(box, W_Choice(name, row, i), "", x + LABEL_W + i * (width + 10), top, width, ROW_H - 10, () => choose(r, c), 24, Other);
                button.CornerRadius = 10;
            }
        }
    }

    /// <summary>The rules a row's choice makes of the ones chosen so far.</summary>
    public static RoomRules With(RoomRules rules, Row row, int choice) => row switch
    {
        Row.Variant => rules with { Variant = (VariantHearts)choice },
        Row.Points => rules with { LosePoints = RoomRules.MIN_POINTS + choice * RoomRules.POINTS_STEP },
        Row.Play => rules with { InPairs = choice == 1 },
        Row.Bonus => rules with { TenOrJack = choice == 1 },
        Row.Seats => rules with { OnlyHumans = choice == 0 },
        Row.Departure => rules with { EndsOnDeparture = choice == 1 },
        _ => rules with { ExpertComputers = choice == 1 },
    };

    private static int ChoiceOf(RoomRules rules, Row row) => row switch
    {
        Row.Variant => (int)rules.Variant,
        Row.Points => (rules.LosePoints - RoomRules.MIN_POINTS) / RoomRules.POINTS_STEP,
        Row.Play => rules.InPairs ? 1 : 0,
        Row.Bonus => rules.TenOrJack ? 1 : 0,
        Row.Seats => rules.OnlyHumans ? 0 : 1,
        Row.Departure => rules.EndsOnDeparture ? 1 : 0,
        _ => rules.ExpertComputers ? 1 : 0,
    };

    private static string Caption(Row row, int choice) => row switch
    {
        Row.Variant => Translate.VariantShort((VariantHearts)choice),
        Row.Points => (RoomRules.MIN_POINTS + choice * RoomRules.POINTS_STEP) + " pts",
        Row.Play => choice == 0 ? Translate.RuleIndividualChoice() : Translate.RulePairsChoice(),
        Row.Bonus => Translate.RuleBonusCard(ten: choice == 1),
        Row.Seats => choice == 0 ? Translate.RuleFourPlayers() : Translate.RuleTwoPlayersChoice(),
        Row.Departure => choice == 0 ? Translate.RuleComputerPlaysOn() : Translate.RuleMatchEnds(),
        _ => choice == 0 ? Translate.LevelNormal() : Translate.LevelExpert(),
    };

    private static string Label(Row row) => row switch
    {
        Row.Variant => Translate.RuleVariantLabel(),
        Row.Points => Translate.RulePointsLabel(),
        Row.Play => Translate.RulePlayLabel(),
        Row.Bonus => Translate.RuleBonusLabel(),
        Row.Seats => Translate.RuleSeatsLabel(),
        Row.Departure => Translate.RuleDepartureLabel(),
        _ => Translate.Level(),
    };

    private readonly Dictionary<Row, (Text Label, Button[] Choices)> _rows = [];

    public void Resolve(WidgetBinder widgets, string box)
    {
        _rows.Clear();
        foreach (var row in Enum.GetValues<Row>())
            _rows[row] = (widgets.Get<Text>(W_Label(box, row)), widgets.Get<Button>(Choices(row), i => W_Choice(box, row, i)));
    }

    /// <summary>Every label in the current language, the chosen rules lit.</summary>
    public void Show(RoomRules rules)
    {
        foreach (var (row, (label, choices)) in _rows)
        {
            var shown = row != Row.Bonus || rules.Variant == VariantHearts.Omnibus;
            label.Active = shown;
            label.Content = Label(row);
            var chosen = ChoiceOf(rules, row);
            for (var i = 0; i < choices.Length; i++)
            {
                choices[i].Active = shown;
                choices[i].Color = i == chosen ? Chosen : Other;
                WidgetOps.SetLabel(choices[i], Caption(row, i));
            }
        }
    }

    /// <summary>The choices the keyboard moves through, row by row.</summary>
    public IEnumerable<Selectable> Controls() => _rows.Values.SelectMany(r => r.Choices).Where(c => c.Active);
}
