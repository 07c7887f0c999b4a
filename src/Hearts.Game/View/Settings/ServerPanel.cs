/*
 * Builds the server button and its dialog, and gives the settings code a way to fill, open and
 * read them. Build creates the widgets without an instance; Resolve later finds them by the same
 * names, and has to run before the other instance members are used. Show puts a choice into the
 * dialog, and Kind and Address read back what the person has entered. Clicks and toggle changes
 * are passed to view.Settings, so nothing is stored here.
 */
using Engine.Widgets;
using Model.Localization;
using static View.WidgetOps;

namespace View;

/// <summary>The settings' server choice: a button with the current choice, and the dialog that changes it.</summary>
public sealed class ServerPanel
{
    /// <summary>
    /// These names link Build to Resolve; both must use the same constant for a widget.
    /// </summary>
    public const string W_TEXT_SERVER = "TextServer";
    public const string W_BTN_SERVER = "BtnServer";
    public const string W_PANEL_SERVER = "PanelServer";
    public const string W_TEXT_SERVER_TITLE = "TextServerTitle";
    public const string W_TOGGLE_LOCAL = "ToggleServerLocal";
    public const string W_TOGGLE_HOST = "ToggleServerHost";
    public const string W_TOGGLE_JOIN = "ToggleServerJoin";
    public const string W_INPUT_ADDRESS = "InputServerAddress";
    public const string W_TEXT_HINT = "TextServerHint";
    public const string W_BTN_OK = "BtnServerOk";
    public const string W_BTN_CANCEL = "BtnServerCancel";

    private Text _label = null!, _title = null!, _hint = null!;
    private Button _open = null!, _ok = null!, _cancel = null!;
    private Widget _panel = null!;
    private Toggle _local = null!, _host = null!, _join = null!;
    private InputField _address = null!;

    public static void Build(Widget root, UIView view, float x, float y)
    {
        UI.Label(root, W_TEXT_SERVER, "", x, y, 300, 70, 32);
        // The handler is taken from view.Settings here, so that object must exist before Build is
        // called.
        UI.Btn(root, W_BTN_SERVER, "", x + 320, y + 5, 420, 64, view.Settings.BtnShowServerPanel, 26, Color.FromBytes(60, 110, 90)).CornerRadius = 12;

        UI.Modal(root, W_PANEL_SERVER, 1000, 640, out var box);
        UI.Label(box, W_TEXT_SERVER_TITLE, "", 0, 20, 1000, 60, 40, TextAlign.MiddleCenter, UI.Gold);
        var group = new ToggleGroup();
        string[] names = [W_TOGGLE_LOCAL, W_TOGGLE_HOST, W_TOGGLE_JOIN];
        for (var i = 0; i < names.Length; i++)
        {
            // Rows at 100, 180 and 260, each 50 high; the last ends at 310, above the address
            // field at 340.
            var toggle = new Toggle(names[i], "", 30) { Group = group };
            // The first toggle starts on, set silently so that building the dialog does not report
            // a changed choice.
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.Place(60, 100 + i * 80, 880, 50);
            toggle.ValueChanged += on =>
            {
                // Only the toggle that goes on reports, so one switch gives one call.
                if (on) view.Settings.ServerChoiceChanged();
            };
            box.Add(toggle);
        }
        var address = new InputField(W_INPUT_ADDRESS, "192.168.1.20") { CharacterLimit = 80 };
        address.Place(120, 340, 760, 70);
        box.Add(address);
        UI.Label(box, W_TEXT_HINT, "", 60, 420, 880, 90, 26, TextAlign.MiddleCenter).Wrap = true;
        UI.Btn(box, W_BTN_OK, "OK", 260, 530, 220, 80, view.Settings.BtnConfirmServer, 32, UI.ButtonBlue);
        UI.Btn(box, W_BTN_CANCEL, "", 520, 530, 220, 80, view.Settings.BtnHideServerPanel, 32, Color.FromBytes(120, 60, 60));
    }

    /// <summary>
    /// The fields point at the widgets of one build, so this must run again when the widgets are
    /// rebuilt.
    /// </summary>
    public void Resolve(WidgetBinder widgets)
    {
        _label = widgets.Get<Text>(W_TEXT_SERVER);
        _open = widgets.Get<Button>(W_BTN_SERVER);
        _panel = widgets.Get<Widget>(W_PANEL_SERVER);
        _title = widgets.Get<Text>(W_TEXT_SERVER_TITLE);
        _local = widgets.Get<Toggle>(W_TOGGLE_LOCAL);
        _host = widgets.Get<Toggle>(W_TOGGLE_HOST);
        _join = widgets.Get<Toggle>(W_TOGGLE_JOIN);
        _address = widgets.Get<InputField>(W_INPUT_ADDRESS);
        _hint = widgets.Get<Text>(W_TEXT_HINT);
        _ok = widgets.Get<Button>(W_BTN_OK);
        _cancel = widgets.Get<Button>(W_BTN_CANCEL);
    }

    /// <summary>
    /// The inner call is WidgetOps.IsShown, from the static using; a bool property cannot be
    /// invoked, so it does not call itself.
    /// </summary>
    public bool IsShown => IsShown(_panel);

    public static string KindName(ServerKind kind) => kind switch
    {
        ServerKind.HostNetwork => Translate.ServerHost(),
        ServerKind.JoinAddress => Translate.ServerJoin(),
        _ => Translate.ServerThisComputer(),
    };

    public void Fill(ServerChoice choice)
    {
        _label.Content = Translate.Server();
        // When joining, the button shows the address itself, which says more than the name of the
        // kind.
        SetLabel(_open, choice.Kind == ServerKind.JoinAddress ? choice.Address : KindName(choice.Kind));
        _title.Content = Translate.Server();
        _local.Label.Content = Translate.ServerThisComputer();
        _host.Label.Content = Translate.ServerHost();
        _join.Label.Content = Translate.ServerJoin();
        SetLabel(_cancel, Translate.No());
    }

    /// <summary>
    /// Sets the three toggles silently, so that the settings are not told of a change while the
    /// dialog is only half filled.
    /// </summary>
    public void Show(ServerChoice choice)
    {
        var toggle = choice.Kind switch { ServerKind.HostNetwork => _host, ServerKind.JoinAddress => _join, _ => _local };
        toggle.SetIsOnWithoutNotify(true);
        foreach (var other in new[] { _local, _host, _join }.Where(t => t != toggle)) other.SetIsOnWithoutNotify(false);
        _address.Value = choice.Address;
        ShowPanel(_panel);
        // Called last and by hand: it reads Kind from the toggles, and setting them silently
        // reported nothing.
        ShowHint();
    }

    public void Hide() => HidePanel(_panel);

    /// <summary>
    /// Derived from the toggles and not stored. With neither host nor join on, it is ThisComputer.
    /// </summary>
    public ServerKind Kind => _host.IsOn ? ServerKind.HostNetwork : _join.IsOn ? ServerKind.JoinAddress : ServerKind.ThisComputer;

    /// <summary>
    /// The text as typed; it has not been through ServerChoice.Normalize.
    /// </summary>
    public string Address => _address.Value;

    /// <summary>Hosting shows the addresses to give the others; joining asks for one.</summary>
    public void ShowHint()
    {
        _address.Active = Kind == ServerKind.JoinAddress;
        // Undoes the colour that ShowError may have left.
        _hint.Color = UI.Ink;
        // Hosting looks up this computer's addresses at each call and joins them with spaces; if
        // none is found, the text about the missing network appears instead. The other kinds clear
        // the hint.
        _hint.Content = Kind switch
        {
            ServerKind.HostNetwork => ServerChoice.HostAddresses() is { Count: > 0 } addresses
                ? Translate.ServerGiveAddress() + string.Join("   ", addresses)
                : Translate.ServerNoNetwork(),
            _ => "",
        };
    }

    /// <summary>
    /// Shares the hint's label, so the message lasts until ShowHint next runs.
    /// </summary>
    public void ShowError(string message)
    {
        _hint.Color = Color.FromBytes(240, 110, 110);
        _hint.Content = message;
    }

    /// <summary>
    /// The address field is included only while ShowHint keeps it active, so the keyboard does not
    /// land on a hidden control.
    /// </summary>
    public IReadOnlyList<Selectable> Controls() => Kind == ServerKind.JoinAddress
        ? [_local, _host, _join, _address, _ok, _cancel]
        : [_local, _host, _join, _ok, _cancel];

    public Selectable OpenButton => _open;
}
