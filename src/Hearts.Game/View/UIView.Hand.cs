using Engine.Widgets;
using Model.Entities;
using Model.Enums;

namespace View;

// The person's hand: card widgets named by their text form, tap-and-confirm and drops onto the table.
public sealed partial class UIView
{
    public const string W_PANEL_HAND = "PanelHand";
    public const string W_IMAGE_CARD_SELECTED = "ImageCardSelected";
    public const string W_BTN_CONFIRM_CARD = "BtnConfirmCard";

    // The grids below are the original layout's numbers; the table is drawn on a larger canvas.
    public const float HAND_SCALE = 1.3f;

    private static readonly Color Highlighted = Color.Yellow;
    private const float RAISED = 28;

    /// <summary>Builds one card widget for the hand; the table scene supplies it (button, drag behaviour).</summary>
    public Func<string, string, Widget>? CardWidgetFactory;

    /// <summary>Face name ("Spades 12") shown in the preview of the selected card, or null.</summary>
    private string? _previewFace;
    private Widget? _highlighted;

    public string? PreviewFace => _previewFace;

    public Widget? HandPanel => Find(W_PANEL_HAND);

    public IEnumerable<Widget> HandCards => HandPanel?.Children ?? [];

    public void ShowHandPlayer(Hearts game)
    {
        DestroyCardsPlayer();
        var hand = HandPanel;
        if (hand is null || CardWidgetFactory is null) return;
        foreach (var card in game.Players[0].Hand)
        {
            var text = card.ToString();
            var widget = CardWidgetFactory(text, CardImage(game, card));
            hand.Add(widget);
            if (CardsAfterPass.Contains(text) && _marksShown) SetTint(widget, ReceivedMark);
        }
        _highlighted = null;
        ClampFocus();
    }

    public void DestroyCardsPlayer()
    {
        HandPanel?.RemoveAllChildren();
        _highlighted = null;
    }

    public void AdjustHandPanel(Hearts game)
    {
        if (HandPanel is not GridLayout grid) return;
        var out40 = game.Variant == VariantHearts.Out;
        grid.Padding = new Padding((out40 ? 40 : 10) * HAND_SCALE, 0, 0, 0);
        grid.CellSize = new System.Numerics.Vector2(out40 ? 96 : 86.4f, out40 ? 128 : 115.2f) * HAND_SCALE;
        grid.Spacing = new System.Numerics.Vector2(out40 ? 35 : 15, 25) * HAND_SCALE;
    }

    /// <summary>A tap on a card of the hand or of the passing area.</summary>
    public void ClickCard(Widget obj)
    {
        if (_passAreaOpen)
        {
            MoveCardForPass(obj);
            return;
        }
        if (!EnableHumanPlayed || AnimationHappen) return;
        if (ReferenceEquals(obj, _highlighted))
        {
            Deselect();
            CardSelected = "";
            return;
        }
        var game = CurrentGame();
        if (game is null) return;
        if (_highlighted is not null) Lower(_highlighted);
        _highlighted = obj;
        SetTint(obj, Highlighted);
        Raise(obj, RAISED);
        _previewFace = FaceNameOfText(game, obj.Name);
        SetSprite(W_IMAGE_CARD_SELECTED, "Decks/" + DeckName + "/" + _previewFace);
        SetVisible(W_IMAGE_CARD_SELECTED, true);
        SetInteractable(W_BTN_CONFIRM_CARD, true);
        SetVisible(W_BTN_CONFIRM_CARD, true);
        SetVisible(W_Avatar(0), false);
    }

    public bool IsHighlighted(Widget card) => ReferenceEquals(card, _highlighted);

    public void BtnConfirmCardSelected()
    {
        if (!EnableHumanPlayed || AnimationHappen || _previewFace is null) return;
        var game = CurrentGame();
        if (game is null) return;
        CardSelected = CardTextOfFace(game, _previewFace);
        Deselect();
    }

    /// <summary>A card dropped on the table, named by its face ("Hearts 12").</summary>
    public void DragDropConfirmCardSelected(string? nameCardDrop)
    {
        if (!EnableHumanPlayed || string.IsNullOrEmpty(nameCardDrop) || AnimationHappen) return;
        var game = CurrentGame();
        if (game is null) return;
        CardSelected = CardTextOfFace(game, nameCardDrop);
        Deselect();
    }

    /// <summary>Whether a card of the hand may be dragged now.</summary>
    public bool CanDragCards()
    {
        var game = CurrentGame();
        return game is not null && game.Status == Status.Playing && !_passAreaOpen;
    }

    /// <summary>The end of a drag: an unplayed card goes back to its place.</summary>
    public void EndDragCard()
    {
        var game = CurrentGame();
        if (game is not null && game.Status == Status.Playing) ShowHandPlayer(game);
    }

    private void Deselect()
    {
        if (_highlighted is not null) Lower(_highlighted);
        _highlighted = null;
        _previewFace = null;
        SetSprite(W_IMAGE_CARD_SELECTED, null);
        SetVisible(W_IMAGE_CARD_SELECTED, false);
        SetInteractable(W_BTN_CONFIRM_CARD, false);
        // The button only shows with a card to confirm, so the person's corner stays quiet meanwhile.
        SetVisible(W_BTN_CONFIRM_CARD, false);
        SetVisible(W_Avatar(0), true);
    }

    private void Lower(Widget card)
    {
        SetTint(card, CardsAfterPass.Contains(card.Name) && _marksShown ? ReceivedMark : Color.White);
        Raise(card, 0);
    }
}
