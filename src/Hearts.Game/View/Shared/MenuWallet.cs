using Engine.Widgets;

namespace View;

/// <summary>Builds the three currencies of the profile (gold, blue coins, gems) as the menu screens show them.</summary>
public static class MenuWallet
{
    public static void Build(Widget root, float x, float y)
    {
        UI.Picture(root, "IconCoins", "Coins/coin", x, y + 2, 36, 36);
        UI.Label(root, Wallet.W_TEXT_COINS, "", x + 44, y, 100, 40, 30);
        UI.Picture(root, "IconBlueCoins", "Coins/coinBlue", x + 140, y + 2, 36, 36);
        UI.Label(root, Wallet.W_TEXT_BLUE_COINS, "", x + 184, y, 80, 40, 30);
        UI.Picture(root, "IconGems", "Coins/ruby", x + 260, y + 2, 36, 36);
        UI.Label(root, Wallet.W_TEXT_GEMS, "", x + 304, y, 100, 40, 30);
    }

    /// <summary>The rank title and the bar of progress to the next medal.</summary>
    public static void BuildRank(Widget root, float x, float y)
    {
        UI.Label(root, Wallet.W_TEXT_RANK, "", x, y, 400, 36, 26);
        UI.Box(root, "RankBarBack", new Color(0, 0, 0, 0.4f), x, y + 40, 300, 14, 7);
        var bar = UI.Box(root, Wallet.W_RANK_BAR, UI.Gold, x, y + 40, 300, 14, 7);
        bar.FillMethod = FillMethod.Horizontal;
    }

    /// <summary>
    /// The top of a profile screen (achievements, leaderboards): the table-green background, the title,
    /// Back to the main menu, the person's avatar and name with the change-name and inventory buttons, the
    /// wallet and the rank bar. The two dialogs are built last, above the screen's own widgets.
    /// </summary>
    public static void BuildProfileHeader(Widget root, UIView view, string title, string back, string name, ProfileHeader header)
    {
        Backdrop.Add(root);
        UI.Label(root, title, "", 0, 30, 1920, 90, 64, TextAlign.MiddleCenter, UI.Gold);
        UI.Btn(root, back, "", 40, 30, 200, 70, view.BtnGoSceneMainMenu, 30, Color.FromBytes(90, 90, 110)).CornerRadius = 12;
        UI.Picture(root, ProfileHeader.W_IMAGE_AVATAR, null, 40, 116, 96, 96);
        UI.Label(root, name, "", 150, 112, 360, 46, 30);
        UI.Btn(root, ProfileHeader.W_BTN_CHANGE_NAME, "", 150, 160, 200, 56, header.NameChange.BtnChangeName, 24, UI.ButtonBlue).CornerRadius = 10;
        UI.Btn(root, ProfileHeader.W_BTN_INVENTORY, "", 360, 160, 180, 56, header.Inventory.BtnShowMyInventory, 24, Color.FromBytes(150, 100, 30)).CornerRadius = 10;
        Build(root, 1480, 30);
        BuildRank(root, 1480, 78);
    }

    /// <summary>The header's dialogs; a scene adds them after its own widgets.</summary>
    public static void BuildProfileDialogs(Widget root, ProfileHeader header)
    {
        NameDialog.Build(root, header.NameChange);
        InventoryPanel.Build(root, header.Inventory);
    }
}
