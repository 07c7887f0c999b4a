/*
 * Lets the player browse available avatars and decks and swap the one in use. The tab handlers
 * list items of one kind that are Available, so the Selected one is absent from the list and shown
 * separately. A tap swaps the two statuses, saves the user, then refills the list and the selected
 * display.
 */
using System.Globalization;
using Data;
using Engine.Widgets;
using Model.Entities;
using Model.Enums;

namespace View;

// The inventory panel's handlers (statistics screen): the avatar or deck in use switches with one tap.
public sealed partial class UIView
{
    private InventoryPanel Inventory => Statistics.Inventory;

    public void BtnShowMyInventory()
    {
        Sfx?.Click();
        UpdateInvetoryItemsSelected();
        Inventory.Show();
        ShowMyAvatars();
        Inventory.ActivateTab(avatars: true);
    }

    public void UpdateInvetoryItemsSelected()
    {
        Inventory.ShowSelected(User);
        Statistics.ShowAvatar("Characters/" + User.CurrentAvatarName());
    }

    public void ShowMyAvatars() => FillMyInventory(User.Items.Where(i => i is Character && i.Status == StatusItem.Available));

    public void ShowMyDecks() => FillMyInventory(User.Items.Where(i => i is CustomDeck && i.Status == StatusItem.Available));

    public void BtnTabInventoryAvatar()
    {
        Sfx?.Click();
        Inventory.ActivateTab(avatars: true);
        ShowMyAvatars();
    }

    public void BtnTabInventoryDeck()
    {
        Sfx?.Click();
        Inventory.ActivateTab(avatars: false);
        ShowMyDecks();
    }

    public void FillMyInventory(IEnumerable<ItemStore> myItems) => Inventory.Fill(myItems, BtnInventoryItem);

    /// <summary>The tapped item is put in use in place of the one of its kind in use, saved at once.</summary>
    public void BtnInventoryItem(Widget obj)
    {
        var name = obj.Name;
        // The id is the digits after the last hyphen: "Item-12" gives 12. With no hyphen
        // LastIndexOf returns -1, so the whole name is parsed; anything but plain digits ends the
        // tap silently.
        if (!int.TryParse(name[(name.LastIndexOf('-') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return;
        var tapped = User.Items.Find(i => i.Id == id);
        if (tapped is not (Character or CustomDeck)) return;
        // Matching on the exact type keeps avatars and decks independent, each with its own item
        // in use.
        var inUse = User.Items.Find(i => i.GetType() == tapped.GetType() && i.Status == StatusItem.Selected);
        if (inUse is null) return;
        Sfx?.Click();
        // Release first, then select: if the tapped item is already the one in use, it still ends
        // up Selected, whereas the reverse order would leave it Available.
        inUse.Status = StatusItem.Available;
        tapped.Status = StatusItem.Selected;
        DataUser.Save(User);
        UpdadateCurrentDeck();
        if (tapped is Character) ShowMyAvatars();
        else ShowMyDecks();
        UpdateInvetoryItemsSelected();
    }

    public void HideMyInventory() => Inventory.Hide();

    public void BtnCloseInventory()
    {
        Sfx?.Click();
        HideMyInventory();
    }
}
