using Engine.Widgets;
using Model.Entities;
using Model.Localization;

namespace View;

/// <summary>
/// The widgets of the top of a profile screen that <see cref="MenuWallet.BuildProfileHeader"/> builds:
/// title, Back, the person's name, the wallet and the rank bar.
/// </summary>
public sealed class ProfileHeader
{
    private Text _title = null!, _name = null!;
    private Button _back = null!;

    public Wallet Wallet { get; } = new();

    /// <summary>Back, for the screen's keyboard order.</summary>
    public Button Back => _back;

    public void Resolve(WidgetBinder widgets, string title, string back, string name)
    {
        _title = widgets.Get<Text>(title);
        _name = widgets.Get<Text>(name);
        _back = widgets.Get<Button>(back);
        Wallet.Resolve(widgets);
    }

    public void Fill(User user, string title)
    {
        _title.Content = title;
        _name.Content = user.Name;
        WidgetOps.SetLabel(_back, Translate.Back());
        Wallet.Refresh(user);
    }
}
