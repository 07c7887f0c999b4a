using Engine.Widgets;
using Model.Entities;
using Model.Exceptions;
using Model.Localization;

namespace View;

// Choosing the three cards to pass, and marking the received ones after the exchange.
public sealed partial class HandView
{
    private static readonly Color ReceivedMark = Color.FromBytes(255, 240, 205);

    private Panel _passPanel = null!;
    private GridLayout _passGrid = null!;
    private Text _passText = null!;
    private Button _passConfirm = null!;
    private bool _passAreaOpen;
    private bool _passConfirmed;
    private bool _marksShown;

    public bool PassAreaOpen => _passAreaOpen;

    public bool PassConfirmed => _passConfirmed;

    public IReadOnlyList<Widget> PassAreaCards => _passGrid.Children;

    public void ShowPanelPassedCards(string label)
    {
        _passText.Content = label;
        if (_passAreaOpen) return;
        _passAreaOpen = true;
        Deselect();
        // Cards keep their size when they move into the area (Hearts Out deals larger cards).
        _passGrid.CellSize = _hand.CellSize;
        WidgetOps.ShowPanel(_passPanel);
        // The area opens by itself when the deal is dealt: a panel the person opened meanwhile stays on top.
        _table.KeepOpenPanelsOnTop();
        _passConfirm.Interactable = PassRule.IsComplete(_passGrid.Children.Count);
    }

    public void HidePanelPassedCards()
    {
        _passAreaOpen = false;
        WidgetOps.HidePanel(_passPanel);
    }

    /// <summary>A tap while the passing area is open moves the card between the hand and the area.</summary>
    private void MoveCardForPass(Widget card)
    {
        if (card.Parent == _hand)
        {
            if (!PassRule.HasRoomFor(_passGrid.Children.Count)) return;
            // A gap keeps the card's place: the other cards stay under the pointer for the next pick.
            var index = card.SiblingIndex;
            _passGrid.Add(card);
            _hand.Add(new CardGap(card.Name + GAP)).SetSiblingIndex(index);
        }
        else if (card.Parent == _passGrid)
        {
            // Back to its own place in the hand, which stays sorted like the model's hand.
            var gap = _hand.Find(card.Name + GAP);
            var index = gap?.SiblingIndex ?? SortedIndex(card.Name);
            if (gap is not null) _hand.Remove(gap);
            _hand.Add(card);
            card.SetSiblingIndex(index);
        }
        _passConfirm.Interactable = PassRule.IsComplete(_passGrid.Children.Count);
    }

    private const string GAP = "Gap";

    private int SortedIndex(string cardName)
    {
        var order = CardOrder(cardName);
        var index = 0;
        foreach (var c in _hand.Children)
            if (CardOrder(c.Name.EndsWith(GAP, StringComparison.Ordinal) ? c.Name[..^GAP.Length] : c.Name) < order) index++;
        return index;
    }

    private int CardOrder(string cardText)
    {
        var game = _table.CurrentGame();
        return game is null ? 0 : new Card(cardText, game.Variant, game.TenOrJack).Id;
    }

    public void BtnConfirmPassCards()
    {
        _view.Sfx?.Click();
        var chosen = _passGrid.Children.ToList();
        HidePanelPassedCards();
        _passConfirm.Interactable = false;
        if (!PassRule.IsComplete(chosen.Count))
        {
            // Cards left in the area go back to the hand, so none is lost from view.
            foreach (var card in chosen) MoveCardForPass(card);
            throw new GameException(Translate.MsgEx02());
        }
        foreach (var card in chosen)
        {
            _table.PassedCardsPlayer.Add(card.Name);
            _passGrid.Remove(card);
        }
        _passConfirmed = true;
    }

    /// <summary>The person's three passed cards, once, after they were confirmed; null otherwise.</summary>
    public List<Card>? PassedCardsChoosen(Hearts game, int id)
    {
        var passed = _table.PassedCardsPlayer;
        if (!PassRule.IsComplete(passed.Count)) return null;
        var human = (Human)game.Players[id];
        var cards = new List<Card>(passed.Count);
        foreach (var text in passed)
        {
            if (text.Length > 3) throw new GameException(Translate.MsgEx03());
            cards.Add(human.PlayCard(text[..1], text[1..], game));
        }
        passed.Clear();
        _table.CardsBeforePass = HandCards.Select(c => c.Name).ToHashSet();
        return cards;
    }

    public bool ShowCardsReceiveAfterPass()
    {
        if (_table.CardsBeforePass is not { Count: > 0 } before) return false;
        _table.CardsAfterPass = HandCards.Select(c => c.Name).Where(n => !before.Contains(n)).ToHashSet();
        _marksShown = true;
        foreach (var card in HandCards) Look(card);
        return true;
    }

    public void HideCardsReceiveAfterPass()
    {
        _marksShown = false;
        foreach (var card in HandCards) Look(card);
    }

    /// <summary>A new deal: the marks of the last exchange no longer mean anything.</summary>
    public void ForgetPass()
    {
        // A deal without passing would otherwise mark nearly the whole hand against the previous pass.
        _table.CardsBeforePass = null;
        _table.CardsAfterPass = [];
        _marksShown = false;
        _passConfirmed = false;
        PointerUsed();
        _passGrid.RemoveAllChildren();
        HidePanelPassedCards();
    }
}
