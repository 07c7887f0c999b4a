using Engine.Widgets;
using Model.Entities;
using Model.Exceptions;
using Model.Localization;

namespace View;

// Choosing the three cards to pass, and marking the received ones after the exchange.
public sealed partial class UIView
{
    public const string W_PANEL_PASS = "PanelPassCards";
    public const string W_GRID_PASS = "GridPassCards";
    public const string W_TEXT_PASS = "TextPassCards";
    public const string W_BTN_CONFIRM_PASS = "BtnConfirmPass";

    private static readonly Color ReceivedMark = Color.FromBytes(255, 235, 120);

    private bool _passAreaOpen;
    private bool _passConfirmed;
    private bool _marksShown;

    public bool PassAreaOpen => _passAreaOpen;

    public IEnumerable<Widget> PassAreaCards => Find(W_GRID_PASS)?.Children ?? [];

    public void ShowPanelPassedCards(string label)
    {
        SetText(W_TEXT_PASS, label);
        if (_passAreaOpen) return;
        _passAreaOpen = true;
        Deselect();
        // Cards keep their size when they move into the area (Hearts Out deals larger cards).
        if (Find(W_GRID_PASS) is GridLayout area && HandPanel is GridLayout hand) area.CellSize = hand.CellSize;
        ShowPanel(W_PANEL_PASS);
        SetInteractable(W_BTN_CONFIRM_PASS, PassAreaCards.Count() == 3);
    }

    public void HidePanelPassedCards()
    {
        _passAreaOpen = false;
        HidePanel(W_PANEL_PASS);
    }

    /// <summary>A tap while the passing area is open moves the card between the hand and the area.</summary>
    private void MoveCardForPass(Widget card)
    {
        var area = Find(W_GRID_PASS);
        var hand = HandPanel;
        if (area is null || hand is null) return;
        if (card.Parent == hand)
        {
            if (area.Children.Count > 2) return;
            area.Add(card);
        }
        else if (card.Parent == area)
        {
            // Back to its place in the hand, which stays sorted like the model's hand.
            var index = hand.Children.Count(c => CardOrder(c.Name) < CardOrder(card.Name));
            hand.Add(card);
            card.SetSiblingIndex(index);
        }
        SetInteractable(W_BTN_CONFIRM_PASS, area.Children.Count == 3);
        Sfx?.SlideCard();
    }

    private int CardOrder(string cardText)
    {
        var game = CurrentGame();
        return game is null ? 0 : new Card(cardText, game.Variant, game.TenOrJack).Id;
    }

    public void BtnConfirmPassCards()
    {
        Sfx?.Click();
        var area = Find(W_GRID_PASS);
        var chosen = area?.Children.ToList() ?? [];
        HidePanelPassedCards();
        SetInteractable(W_BTN_CONFIRM_PASS, false);
        if (chosen.Count != 3)
        {
            // Cards left in the area go back to the hand, so none is lost from view.
            foreach (var card in chosen) MoveCardForPass(card);
            throw new GameException(Translate.MsgEx02());
        }
        foreach (var card in chosen)
        {
            PassedCardsPlayer.Add(card.Name);
            area!.Remove(card);
        }
        _passConfirmed = true;
    }

    /// <summary>The person's three passed cards, once, after they were confirmed; null otherwise.</summary>
    public List<Card>? PassedCardsChoosen(Hearts game, int id)
    {
        if (PassedCardsPlayer.Count != 3) return null;
        var human = (Human)game.Players[id];
        var cards = new List<Card>(3);
        foreach (var text in PassedCardsPlayer)
        {
            if (text.Length > 3) throw new GameException(Translate.MsgEx03());
            cards.Add(human.PlayCard(text[..1], text[1..], game));
        }
        PassedCardsPlayer.Clear();
        CardsBeforePass = HandCards.Select(c => c.Name).ToHashSet();
        return cards;
    }

    public bool ShowCardsReceiveAfterPass()
    {
        if (CardsBeforePass is null || CardsBeforePass.Count == 0) return false;
        CardsAfterPass = HandCards.Select(c => c.Name).Where(n => !CardsBeforePass.Contains(n)).ToHashSet();
        _marksShown = true;
        foreach (var card in HandCards)
            if (CardsAfterPass.Contains(card.Name)) SetTint(card, ReceivedMark);
        return true;
    }

    public void HideCardsReceiveAfterPass()
    {
        _marksShown = false;
        foreach (var card in HandCards)
            if (CardsAfterPass.Contains(card.Name) && !IsHighlighted(card)) SetTint(card, Color.White);
    }

    /// <summary>A new deal: the marks of the last exchange no longer mean anything.</summary>
    private void ForgetPass()
    {
        // A deal without passing would otherwise mark nearly the whole hand against the previous pass.
        CardsBeforePass = null;
        CardsAfterPass = [];
        _marksShown = false;
        _passConfirmed = false;
        Find(W_GRID_PASS)?.RemoveAllChildren();
        HidePanelPassedCards();
    }
}
