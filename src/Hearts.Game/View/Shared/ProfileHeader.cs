using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>
/// The top of a profile screen that <see cref="MenuWallet.BuildProfileHeader"/> builds: title, Back, the
/// person's avatar and name with the change-name and inventory buttons (and their dialogs), the wallet and
/// the rank bar.
/// </summary>
public sealed class ProfileHeader
{
    public const string W_IMAGE_AVATAR = "ImageAvatarHeader";
    public const string W_BTN_CHANGE_NAME = StatisticsScene.W_BTN_CHANGE_NAME;
    public const string W_BTN_INVENTORY = InventoryPanel.W_BTN_SHOW;

    private readonly UIView _view;
    private readonly Action _changed;
    private Text _title = null!, _name = null!;
    private Image _avatar = null!;
    private Button _back = null!, _changeName = null!, _inventory = null!;

    /// <param name="changed">Run after the name or the avatar changed, for what else the screen shows of them.</param>
    public ProfileHeader(UIView view, Action? changed = null)
    {
        _view = view;
        _changed = changed ?? (() => { });
        NameChange = new NameDialog(view, Refresh);
        Inventory = new InventoryPanel(view, Refresh);
    }

    public Wallet Wallet { get; } = new();

    public NameDialog NameChange { get; }

    public InventoryPanel Inventory { get; }

    /// <summary>Back, for the screen's keyboard order.</summary>
    public Button Back => _back;

    public bool DialogShown => NameChange.IsShown || Inventory.IsShown;

    /// <summary>The header's controls for the keyboard, or the open dialog's.</summary>
    public IReadOnlyList<Selectable>? DialogControls() =>
        NameChange.IsShown ? NameChange.Controls() : Inventory.IsShown ? Inventory.Controls() : null;

    public Button? DialogDefault => NameChange.IsShown ? NameChange.Confirm : Inventory.IsShown ? Inventory.CloseButton : null;

    public IReadOnlyList<Selectable> Buttons => [_changeName, _inventory];

    /// <summary>Esc: closes an open dialog; false when none was open.</summary>
    public bool CloseDialogs()
    {
        if (!DialogShown) return false;
        NameChange.Hide();
        Inventory.Hide();
        return true;
    }

    public void Resolve(WidgetBinder widgets, string title, string back, string name)
    {
        _title = widgets.Get<Text>(title);
        _name = widgets.Get<Text>(name);
        _back = widgets.Get<Button>(back);
        _avatar = widgets.Get<Image>(W_IMAGE_AVATAR);
        _changeName = widgets.Get<Button>(W_BTN_CHANGE_NAME);
        _inventory = widgets.Get<Button>(W_BTN_INVENTORY);
        Wallet.Resolve(widgets);
        NameChange.Resolve(widgets);
        Inventory.Resolve(widgets);
    }

    public void Fill(User user, string title)
    {
        _title.Content = title;
        _name.Content = user.Name;
        _avatar.Sprite = "Characters/" + user.CurrentAvatarName();
        WidgetOps.SetLabel(_back, Translate.Back());
        WidgetOps.SetLabel(_changeName, Translate.ChangeName());
        WidgetOps.SetLabel(_inventory, Translate.Inventory());
        NameChange.Fill(user);
        Wallet.Refresh(user);
    }

    private void Refresh()
    {
        _name.Content = _view.User.Name;
        _avatar.Sprite = "Characters/" + _view.User.CurrentAvatarName();
        NameChange.Fill(_view.User);
        Wallet.Refresh(_view.User);
        _changed();
    }
}
