using System.Numerics;
using Engine.Widgets;
using Model.Entities;
using Model.Enums;
using static View.TableScene;

namespace View;

/// <summary>
/// The person's hand: card widgets named by their text form, tap-and-confirm and drops onto the table,
/// the passing area (HandView.Pass.cs) and keyboard play (HandView.Keyboard.cs), which move the same cards.
/// </summary>
public sealed partial class HandView
{
    // The grids below are the original layout's numbers; the table is drawn on a larger canvas.
    public const float HAND_SCALE = 1.3f;

    private static readonly Color Highlighted = Color.Yellow;
    private const float RAISED = 28;

    private readonly UIView _view;
    private readonly TableScreen _table;
    private GridLayout _hand = null!;
    private Image _preview = null!;
    private Button _confirm = null!;

    /// <summary>Face name ("Spades 12") shown in the preview of the selected card, or null.</summary>
    private string? _previewFace;
    private Widget? _highlighted;

    public HandView(UIView view, TableScreen table)
    {
        _view = view;
        _table = table;
    }

    public void Resolve(WidgetBinder widgets)
    {
        _hand = widgets.Get<GridLayout>(W_PANEL_HAND);
        _preview = widgets.Get<Image>(W_IMAGE_CARD_SELECTED);
        _confirm = widgets.Get<Button>(W_BTN_CONFIRM_CARD);
        _passPanel = widgets.Get<Panel>(W_PANEL_PASS);
        _passGrid = widgets.Get<GridLayout>(W_GRID_PASS);
        _passText = widgets.Get<Text>(W_TEXT_PASS);
        _passConfirm = widgets.Get<Button>(W_BTN_CONFIRM_PASS);
        _previewFace = null;
        _highlighted = null;
        _passAreaOpen = _passConfirmed = _marksShown = false;
        _focus = -1;
        _focused = null;
    }

    /// <summary>Builds one card widget for the hand; the table scene supplies it (button, drag behaviour).</summary>
    public Func<string, string, Widget>? CardWidgetFactory { get; set; }

    public string? PreviewFace => _previewFace;

    public Widget HandPanel => _hand;

    public IReadOnlyList<Widget> HandCards => _hand.Children;

    public void ShowHandPlayer(Hearts game)
    {
        DestroyCardsPlayer();
        if (CardWidgetFactory is null) return;
        foreach (var card in game.Players[0].Hand)
        {
            var text = card.ToString();
            var widget = CardWidgetFactory(text, _view.CardImage(game, card));
            _hand.Add(widget);
            if (_view.CardsAfterPass.Contains(text) && _marksShown) WidgetOps.SetTint(widget, ReceivedMark);
        }
        _highlighted = null;
        ClampFocus();
    }

    public void DestroyCardsPlayer()
    {
        _hand.RemoveAllChildren();
        _highlighted = null;
    }

    public void AdjustHandPanel(Hearts game)
    {
        var out40 = game.Variant == VariantHearts.Out;
        _hand.Padding = new Padding((out40 ? 40 : 10) * HAND_SCALE, 0, 0, 0);
        _hand.CellSize = new Vector2(out40 ? 96 : 86.4f, out40 ? 128 : 115.2f) * HAND_SCALE;
        _hand.Spacing = new Vector2(out40 ? 35 : 15, 25) * HAND_SCALE;
    }

    /// <summary>A tap on a card of the hand or of the passing area.</summary>
    public void ClickCard(Widget obj)
    {
        if (_passAreaOpen)
        {
            MoveCardForPass(obj);
            return;
        }
        if (!_view.EnableHumanPlayed || _view.AnimationHappen) return;
        if (ReferenceEquals(obj, _highlighted))
        {
            Deselect();
            _view.CardSelected = "";
            return;
        }
        var game = _view.CurrentGame();
        if (game is null) return;
        if (_highlighted is not null) Lower(_highlighted);
        _highlighted = obj;
        WidgetOps.SetTint(obj, Highlighted);
        Raise(obj, RAISED);
        _previewFace = UIView.FaceNameOfText(game, obj.Name);
        _preview.Sprite = "Decks/" + _view.DeckName + "/" + _previewFace;
        _preview.Active = true;
        _confirm.Interactable = true;
        _confirm.Active = true;
        _table.SetPersonsAvatarShown(false);
    }

    public bool IsHighlighted(Widget card) => ReferenceEquals(card, _highlighted);

    public void BtnConfirmCardSelected()
    {
        if (!_view.EnableHumanPlayed || _view.AnimationHappen || _previewFace is null) return;
        var game = _view.CurrentGame();
        if (game is null) return;
        _view.CardSelected = UIView.CardTextOfFace(game, _previewFace);
        Deselect();
    }

    /// <summary>A card dropped on the table, named by its face ("Hearts 12").</summary>
    public void DragDropConfirmCardSelected(string? nameCardDrop)
    {
        if (!_view.EnableHumanPlayed || string.IsNullOrEmpty(nameCardDrop) || _view.AnimationHappen) return;
        var game = _view.CurrentGame();
        if (game is null) return;
        _view.CardSelected = UIView.CardTextOfFace(game, nameCardDrop);
        Deselect();
    }

    /// <summary>Whether a card of the hand may be dragged now.</summary>
    public bool CanDragCards()
    {
        var game = _view.CurrentGame();
        return game is not null && game.Status == Status.Playing && !_passAreaOpen;
    }

    /// <summary>The end of a drag: an unplayed card goes back to its place.</summary>
    public void EndDragCard()
    {
        var game = _view.CurrentGame();
        if (game is not null && game.Status == Status.Playing) ShowHandPlayer(game);
    }

    private void Deselect()
    {
        if (_highlighted is not null) Lower(_highlighted);
        _highlighted = null;
        _previewFace = null;
        _preview.Sprite = null;
        _preview.Active = false;
        _confirm.Interactable = false;
        // The button only shows with a card to confirm, so the person's corner stays quiet meanwhile.
        _confirm.Active = false;
        _table.SetPersonsAvatarShown(true);
    }

    private void Lower(Widget card)
    {
        WidgetOps.SetTint(card, _view.CardsAfterPass.Contains(card.Name) && _marksShown ? ReceivedMark : Color.White);
        Raise(card, 0);
    }

    private static void Raise(Widget card, float dy)
    {
        if (card.Find(card.Name + CARD_FACE) is { } face) face.Position = new Vector2(face.Position.X, -dy);
    }
}
