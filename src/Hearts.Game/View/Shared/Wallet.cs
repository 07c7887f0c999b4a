/*
 * Writes a user's gold, gems, blue coins and rank into five widgets found by name. MenuWallet
 * creates widgets under these same names, Resolve looks them up, and Refresh copies the figures
 * over. Resolve has to come first, since the fields are null until then.
 */
using System.Globalization;
using Engine.Widgets;
using Model.Entities;

namespace View;

/// <summary>The profile's gold and blue coins, gems and rank with its bar: the same widgets on every screen that shows them.</summary>
public sealed class Wallet
{
    public const string W_TEXT_COINS = "TextCoins";
    public const string W_TEXT_GEMS = "TextGems";
    public const string W_TEXT_BLUE_COINS = "TextBlueCoins";
    public const string W_RANK_BAR = "RankBar";
    public const string W_TEXT_RANK = "TextRank";

    private Text _coins = null!;
    private Text _gems = null!;
    private Text _blue = null!;
    private Image _rankBar = null!;
    private Text _rank = null!;

    public void Resolve(WidgetBinder widgets)
    {
        _coins = widgets.Get<Text>(W_TEXT_COINS);
        _gems = widgets.Get<Text>(W_TEXT_GEMS);
        _blue = widgets.Get<Text>(W_TEXT_BLUE_COINS);
        _rankBar = widgets.Get<Image>(W_RANK_BAR);
        _rank = widgets.Get<Text>(W_TEXT_RANK);
    }

    /// <summary>
    /// Copies the values once and follows nothing, so it must be called again after the user
    /// changes, as ProfileHeader does after a name change. Invariant culture keeps the digits free
    /// of regional formatting.
    /// </summary>
    public void Refresh(User user)
    {
        _coins.Content = user.CoinsGold.ToString(CultureInfo.InvariantCulture);
        _gems.Content = user.Gems.ToString(CultureInfo.InvariantCulture);
        _blue.Content = user.CoinsBlue.ToString(CultureInfo.InvariantCulture);
        _rankBar.FillAmount = Achievement.MedalNextStatus(user.RankPoints);
        _rank.Content = Achievement.MedalStatus(user.RankPoints);
    }
}
