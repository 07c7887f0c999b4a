using System.Globalization;
using Engine.Widgets;
using Model.Localization;

namespace View;

/// <summary>
/// The change-name dialog of the profile screens (statistics, achievements, leaderboards): a new name of 3
/// to <see cref="NAME_MAX_LENGTH"/> characters for 80 gold, saved at once. One per screen; the screen says
/// what to refresh once a name is taken.
/// </summary>
public sealed class NameDialog(UIView view, Action changed)
{
    /// <summary>The longest name the dialog takes: names are shown at every seat and published with the profile.</summary>
    public const int NAME_MAX_LENGTH = 20;

    public const string W_PANEL = "PanelChangeName";
    public const string W_TEXT_QUESTION = "TextQuestionChangeName";
    public const string W_TEXT_CURRENT = "TextCurrentName";
    public const string W_INPUT = "InputNewName";
    public const string W_TEXT_PRICE = "TextPriceChangeName";
    public const string W_BTN_CONFIRM = "BtnConfirmChangeName";
    public const string W_BTN_CANCEL = "BtnCancelChangeName";

    private Widget _panel = null!;
    private Text _question = null!, _current = null!, _price = null!;
    private InputField _input = null!;
    private Button _confirm = null!, _cancel = null!;

    public static void Build(Widget root, NameDialog dialog)
    {
        UI.Modal(root, W_PANEL, 900, 520, out var box);
        UI.Label(box, W_TEXT_QUESTION, "", 40, 24, 820, 90, 34, TextAlign.MiddleCenter).Wrap = true;
        UI.Label(box, W_TEXT_CURRENT, "", 40, 120, 820, 50, 28, TextAlign.MiddleCenter, new Color(0.8f, 0.85f, 0.8f));
        var input = new InputField(W_INPUT) { CharacterLimit = NAME_MAX_LENGTH };
        input.Place(150, 190, 600, 80);
        box.Add(input);
        UI.Picture(box, "IconPriceChangeName", "Coins/coin", 350, 295, 44, 44);
        UI.Label(box, W_TEXT_PRICE, "", 400, 290, 200, 54, 32);
        UI.Btn(box, W_BTN_CONFIRM, "OK", 220, 390, 200, 84, dialog.BtnConfirmChangeName, 34, UI.ButtonBlue);
        UI.Btn(box, W_BTN_CANCEL, "", 480, 390, 200, 84, dialog.BtnCancelChangeName, 30, Color.FromBytes(90, 90, 110));
    }

    public void Resolve(WidgetBinder widgets)
    {
        _panel = widgets.Get<Widget>(W_PANEL);
        _question = widgets.Get<Text>(W_TEXT_QUESTION);
        _current = widgets.Get<Text>(W_TEXT_CURRENT);
        _input = widgets.Get<InputField>(W_INPUT);
        _price = widgets.Get<Text>(W_TEXT_PRICE);
        _confirm = widgets.Get<Button>(W_BTN_CONFIRM);
        _cancel = widgets.Get<Button>(W_BTN_CANCEL);
    }

    public bool IsShown => WidgetOps.IsShown(_panel);

    public InputField Input => _input;

    public Button Confirm => _confirm;

    public IReadOnlyList<Selectable> Controls() => [_confirm, _cancel];

    public void Fill(Model.Entities.User user)
    {
        _current.Content = Translate.CurrentName() + " " + user.Name;
        _price.Content = "x " + UIView.CHANGENAMECOST.ToString(CultureInfo.InvariantCulture);
        WidgetOps.SetLabel(_cancel, Translate.Back());
    }

    public void Show()
    {
        _question.Content = Translate.QuestionChangeName();
        _input.Placeholder = Translate.TypeNewName();
        _input.Value = "";
        Fill(view.User);
        WidgetOps.ShowPanel(_panel);
        // The name is typed at once, without a click into the field first.
        view.Engine?.Events.SetFocus(_input);
    }

    public void Hide() => WidgetOps.HidePanel(_panel);

    public void Say(string text) => _question.Content = text;

    public void BtnChangeName()
    {
        view.Sfx?.Click();
        Show();
    }

    /// <summary>
    /// Charges 80 gold for a new name of 3 characters or more. Control characters are refused like a
    /// name too short, and the field takes at most <see cref="NAME_MAX_LENGTH"/> characters: the server
    /// keeps a published name to 64 and every seat shows it.
    /// </summary>
    public void BtnConfirmChangeName()
    {
        var name = _input.Value.Trim();
        var user = view.User;
        if (name.Length < 3 || name.Length > NAME_MAX_LENGTH || name.Any(char.IsControl))
        {
            Say(Translate.InvalidName());
            view.Sfx?.NotOk();
            return;
        }
        if (user.CoinsGold < UIView.CHANGENAMECOST)
        {
            Say(Translate.NotCoinsToChangeName());
            view.Sfx?.NotOk();
            return;
        }
        user.Name = name;
        user.SpendCoinGold(UIView.CHANGENAMECOST);
        view.DataUser.Save(user);
        changed();
        Hide();
        view.Sfx?.Ok();
    }

    public void BtnCancelChangeName()
    {
        view.Sfx?.Click();
        Hide();
    }
}
