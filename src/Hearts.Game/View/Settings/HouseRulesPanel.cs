/*
 * Lets the person choose the deck faces and the house rules, and stores a change as soon as it is
 * made. Build adds the deck row and the button that opens the dialog, then attaches the behaviour;
 * Start adds the dialog itself. Open copies the view's rules into the controls, whose handlers go
 * through Change to update the view and the preferences. Update writes the texts when the language
 * differs from the last one seen, and needs the widgets from both Build and Start.
 */
using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>
/// The settings' deck faces (beside the table colour) and the house rules of the single table, in a
/// dialog of their own. Both are kept in the preferences. The texts follow the language as it changes.
/// </summary>
internal sealed class HouseRulesPanel : Engine.Scenes.Behaviour
{
    public const string W_TEXT_DECK = "TextDeckFaces";
    public const string W_DROPDOWN_DECK = "DropdownDeckFaces";
    public const string W_BTN_HOUSE_RULES = "BtnHouseRules";
    public const string W_PANEL_HOUSE_RULES = "PanelHouseRules";
    public const string W_DROPDOWN_MOON = "DropdownMoon";
    public const string W_DROPDOWN_PASSING = "DropdownPassing";
    public const string W_TOGGLE_QUEEN_YES = "ToggleQueenBreaksYes";
    public const string W_TOGGLE_QUEEN_NO = "ToggleQueenBreaksNo";
    public const string W_TOGGLE_FIRST_YES = "ToggleFirstTrickYes";
    public const string W_TOGGLE_FIRST_NO = "ToggleFirstTrickNo";
    public const string W_BTN_HOUSE_OK = "BtnHouseRulesOk";

    private const float BOX_W = 1100, BOX_H = 600;

    private readonly UIView _view;
    private Text _deck = null!, _title = null!, _moon = null!, _passing = null!, _queen = null!, _first = null!;
    private Dropdown _deckFaces = null!, _moons = null!, _passings = null!;
    private Toggle _queenYes = null!, _queenNo = null!, _firstYes = null!, _firstNo = null!;
    private Button _open = null!;
    private Widget _panel = null!;
    /// <summary>
    /// The language the texts were last written in. It starts at -1 so that the first Update fills
    /// in the labels, which are created empty.
    /// </summary>
    private int _language = -1;

    private HouseRulesPanel(UIView view) => _view = view;

    /// <summary>The deck row at (x, y) and the house rules button at the top right of the rules column.</summary>
    public static void Build(Widget root, UIView view, float x, float y, float buttonX, float buttonY)
    {
        var panel = new HouseRulesPanel(view);
        panel._deck = UI.Label(root, W_TEXT_DECK, "", x, y, 300, 70, 32);
        // Blank entries, named later by Update. The position in the list is the value stored, and
        // the replay casts it to DeckFaces, so the order matters.
        panel._deckFaces = new Dropdown(W_DROPDOWN_DECK, ["", "", ""]);
        panel._deckFaces.Place(x + 320, y, 400, 70);
        // Set silently and before the handler is attached, so that building the row saves nothing.
        panel._deckFaces.SetValueWithoutNotify(view.DeckFaces);
        panel._deckFaces.ValueChanged += value =>
        {
            view.DeckFaces = value;
            view.SavePreference(UIView.KEY_DECK_FACES, value);
        };
        root.Add(panel._deckFaces);
        // The dialog this opens exists only once Start has run.
        panel._open = UI.Btn(root, W_BTN_HOUSE_RULES, "", buttonX, buttonY, 260, 56, panel.Open, 26, Color.FromBytes(95, 85, 130));
        root.AddBehaviour(panel);
    }

    // Once the scene is built, so the dialog lies over every other widget of it.
    public override void Start() => BuildDialog(Owner);

    private void BuildDialog(Widget root)
    {
        _panel = UI.Modal(root, W_PANEL_HOUSE_RULES, BOX_W, BOX_H, out var box);
        _title = UI.Label(box, "TextHouseRulesTitle", "", 0, 20, BOX_W, 70, 44, TextAlign.MiddleCenter, UI.Gold);
        // The four rows start at 110, 210, 310 and 410. The last ends at 480, just above the OK
        // button at 600 - 110 = 490.
        const float left = 60, control = 560, row = 100, top = 110;
        _moon = UI.Label(box, "TextMoonRule", "", left, top, 480, 70, 32);
        _moons = new Dropdown(W_DROPDOWN_MOON, ["", ""]);
        _moons.Place(control, top, 480, 70);
        // Copies the view's rules as they are at that moment with one of them changed, so the
        // others keep their values. The option's position is cast straight to the enum.
        _moons.ValueChanged += value => Change(_view.House with { Moon = (MoonScoring)value });
        _passing = UI.Label(box, "TextPassingRule", "", left, top + row, 480, 70, 32);
        _passings = new Dropdown(W_DROPDOWN_PASSING, ["", "", ""]);
        _passings.Place(control, top + row, 480, 70);
        _passings.ValueChanged += value => Change(_view.House with { Passing = (PassCycle)value });
        (_queen, _queenYes, _queenNo) = YesNo(box, "TextQueenBreaks", W_TOGGLE_QUEEN_YES, W_TOGGLE_QUEEN_NO, left, top + 2 * row, control,
            on => Change(_view.House with { QueenBreaksHearts = on }));
        (_first, _firstYes, _firstNo) = YesNo(box, "TextFirstTrick", W_TOGGLE_FIRST_YES, W_TOGGLE_FIRST_NO, left, top + 3 * row, control,
            on => Change(_view.House with { FirstTrickPoints = on }));
        // Only closes the dialog; the changes have been stored by then.
        UI.Btn(box, W_BTN_HOUSE_OK, "OK", (BOX_W - 240) / 2, BOX_H - 110, 240, 84, Close, 34, UI.ButtonBlue);
        // The dropdowns open downwards over the rows below, so they go in last.
        box.Add(_passings);
        // After the passing dropdown, because the moon list opens downwards over that row.
        box.Add(_moons);
    }

    /// <summary>
    /// Builds a label with a Yes and a No toggle in one group, and returns them in that order. The
    /// callback receives true when Yes is turned on and false when No is.
    /// </summary>
    private static (Text, Toggle, Toggle) YesNo(Widget box, string label, string yes, string no, float x, float y, float control, Action<bool> changed)
    {
        var text = UI.Label(box, label, "", x, y, 480, 70, 32);
        var group = new ToggleGroup();
        Toggle Make(string name, float at, bool value)
        {
            var toggle = new Toggle(name, "", 30) { Group = group };
            // The offset of 13 centres a toggle 44 high in a row of 70.
            toggle.Place(at, y + 13, 200, 44);
            toggle.ValueChanged += on =>
            {
                // Ignores the toggle that goes off, so that switching from Yes to No reports one
                // change, not two.
                if (on) changed(value);
            };
            box.Add(toggle);
            return toggle;
        }
        return (text, Make(yes, control, true), Make(no, control + 220, false));
    }

    /// <summary>
    /// Takes effect at once: the view gets the new rules and the preferences get them packed into
    /// one number. There is no step that undoes it.
    /// </summary>
    private void Change(HouseRules rules)
    {
        _view.House = rules;
        _view.SavePreference(UIView.KEY_HOUSE_RULES, rules.ToBits());
    }

    /// <summary>
    /// Loads the controls from the view at each opening. The silent setters keep this from running
    /// the handlers, which would save rules nobody changed.
    /// </summary>
    private void Open()
    {
        _view.Sfx?.Click();
        _moons.SetValueWithoutNotify((int)_view.House.Moon);
        _passings.SetValueWithoutNotify((int)_view.House.Passing);
        _queenYes.SetIsOnWithoutNotify(_view.House.QueenBreaksHearts);
        // Both toggles of a pair are set, each the opposite of the other, so that the pair agrees
        // with the rule whatever it showed before.
        _queenNo.SetIsOnWithoutNotify(!_view.House.QueenBreaksHearts);
        _firstYes.SetIsOnWithoutNotify(_view.House.FirstTrickPoints);
        _firstNo.SetIsOnWithoutNotify(!_view.House.FirstTrickPoints);
        WidgetOps.ShowPanel(_panel);
    }

    private void Close()
    {
        _view.Sfx?.Click();
        WidgetOps.HidePanel(_panel);
    }

    // The language can change on this very screen.
    public override void Update()
    {
        // Nothing to do while the language stays the same; this keeps repeated calls cheap.
        if (_language == Translate.CurrentLanguage()) return;
        _language = Translate.CurrentLanguage();
        _deck.Content = Translate.Deck();
        _deckFaces.SetOptions([Translate.DeckStandard(), Translate.DeckFourColour(), Translate.DeckLargeIndex()]);
        // Selected again from the view once the options are replaced, and silently, so a change of
        // language does not save a preference.
        _deckFaces.SetValueWithoutNotify(_view.DeckFaces);
        WidgetOps.SetLabel(_open, Translate.HouseRules());
        _title.Content = Translate.HouseRules();
        _moon.Content = Translate.MoonRule();
        // The order has to follow the values of MoonScoring, since positions are cast to it; the
        // passing options below follow PassCycle in the same way.
        _moons.SetOptions([Translate.MoonOthers(), Translate.MoonChoice()]);
        _moons.SetValueWithoutNotify((int)_view.House.Moon);
        _passing.Content = Translate.PassingRule();
        _passings.SetOptions([Translate.PassCycleFour(), Translate.PassCycleThree(), Translate.PassNone()]);
        _passings.SetValueWithoutNotify((int)_view.House.Passing);
        _queen.Content = Translate.QueenBreaksHearts();
        _first.Content = Translate.FirstTrickPoints();
        foreach (var (yes, no) in new[] { (_queenYes, _queenNo), (_firstYes, _firstNo) })
        {
            yes.Label.Content = Translate.Yes();
            no.Label.Content = Translate.No();
        }
    }
}
