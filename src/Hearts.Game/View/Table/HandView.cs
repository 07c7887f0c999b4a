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
    /// <summary>A card of the hand on the 1920x1080 canvas: large enough to read from across the room.</summary>
    public static readonly Vector2 CardSize = new(150, 210);

    // A full hand of thirteen overlaps a little and still shows every card's corner to tap; ten lie apart.
    private const float OVERLAP_CLASSIC = -22, GAP_OUT = 20;

    // Three marks that never look alike: the selected card stands raised in its own colour, a received
    // card carries a soft warm tint, a card that may not be played now is greyed.
    private static readonly Color Selected = Color.FromBytes(200, 225, 255);
    private static readonly Color NotPlayable = Color.FromBytes(150, 150, 150);

    // A hinted card: a pale green, apart from the selection's blue and the received cards' warm tint.
    private static readonly Color Hinted = Color.FromBytes(180, 245, 190);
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
        _ring.MarkOn(null);
    }

    /// <summary>Builds one card widget for the hand; the table scene supplies it (button, drag behaviour).</summary>
    public Func<string, string, Widget>? CardWidgetFactory { get; set; }

    public string? PreviewFace => _previewFace;

    public Widget HandPanel => _hand;

    /// <summary>The cards of the hand, in order, without the gaps that hold the places of cards put in the passing area.</summary>
    public IReadOnlyList<Widget> HandCards
    {
        get
        {
            var cards = new List<Widget>(_hand.Children.Count);
            foreach (var child in _hand.Children)
                if (child is not CardGap) cards.Add(child);
            return cards;
        }
    }

    public void ShowHandPlayer(Hearts game)
    {
        DestroyCardsPlayer();
        if (CardWidgetFactory is null) return;
        foreach (var card in game.Players[0].Hand)
        {
            var text = card.ToString();
            var widget = CardWidgetFactory(text, _table.CardImage(game, card));
            _hand.Add(widget);
        }
        _highlighted = null;
        _playableKey = null;
        _notPlayable.Clear();
        foreach (var widget in _hand.Children) Look(widget);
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
        _hand.CellSize = CardSize;
        _hand.Spacing = new Vector2(out40 ? GAP_OUT : OVERLAP_CLASSIC, 0);
    }

    /// <summary>A tap on a card of the hand or of the passing area.</summary>
    public void ClickCard(Widget obj)
    {
        if (_passAreaOpen)
        {
            MoveCardForPass(obj);
            return;
        }
        if (!_table.EnableHumanPlayed || _table.AnimationHappen) return;
        // A second tap on the selected card plays it, as OK does: a tap on another card changes the choice.
        if (ReferenceEquals(obj, _highlighted))
        {
            BtnConfirmCardSelected();
            return;
        }
        var game = _table.CurrentGame();
        if (game is null) return;
        if (_highlighted is not null) Lower(_highlighted);
        _highlighted = obj;
        Look(obj);
        Raise(obj, RAISED);
        _previewFace = FacePictures.FaceNameOfText(game, obj.Name);
        _preview.Sprite = "Decks/" + _table.FaceDeckName + "/" + _previewFace;
        _preview.Active = true;
        _confirm.Interactable = true;
        _confirm.Active = true;
        _table.SetPersonsAvatarShown(false);
        // One-click play: the tap is the choice. A card the rules refuse is refused by the controller, with its message.
        if (_table.Preferences.OneClick) BtnConfirmCardSelected();
    }

    /// <summary>A dialog is open over the table: the hand goes dark under it, and comes back when it closes.</summary>
    public void SetUnderModal(bool under) => _hand.Alpha = under ? UNDER_MODAL : 1;

    private const float UNDER_MODAL = 0.35f;

    public bool IsHighlighted(Widget card) => ReferenceEquals(card, _highlighted);

    public void BtnConfirmCardSelected()
    {
        if (!_table.EnableHumanPlayed || _table.AnimationHappen || _previewFace is null) return;
        var game = _table.CurrentGame();
        if (game is null) return;
        _table.CardSelected = FacePictures.CardTextOfFace(game, _previewFace);
        Deselect();
    }

    /// <summary>A card dropped on the table, named by its face ("Hearts 12").</summary>
    public void DragDropConfirmCardSelected(string? nameCardDrop)
    {
        if (!_table.EnableHumanPlayed || string.IsNullOrEmpty(nameCardDrop) || _table.AnimationHappen) return;
        var game = _table.CurrentGame();
        if (game is null) return;
        _table.CardSelected = FacePictures.CardTextOfFace(game, nameCardDrop);
        Deselect();
    }

    /// <summary>Whether a card of the hand may be dragged now.</summary>
    public bool CanDragCards()
    {
        var game = _table.CurrentGame();
        return game is not null && game.Status == Status.Playing && !_passAreaOpen;
    }

    /// <summary>The end of a drag: an unplayed card goes back to its place.</summary>
    public void EndDragCard()
    {
        var game = _table.CurrentGame();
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
        Look(card);
        Raise(card, 0);
    }

    /// <summary>The one place a card's tint is decided, from its state: selected, not playable now, received, or plain.</summary>
    private void Look(Widget card)
    {
        var tint = ReferenceEquals(card, _highlighted) ? Selected
            : _notPlayable.Contains(card.Name) ? NotPlayable
            : _hinted.Contains(card.Name) ? Hinted
            : _marksShown && _table.CardsAfterPass.Contains(card.Name) ? ReceivedMark
            : Color.White;
        WidgetOps.SetTint(card, tint);
    }

    private readonly HashSet<string> _notPlayable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _hinted = new(StringComparer.Ordinal);

    public void ShowHint(IReadOnlyList<Card> cards)
    {
        _hinted.Clear();
        foreach (var card in cards) _hinted.Add(card.ToString());
        foreach (var widget in HandCards) Look(widget);
    }
    private readonly List<Card> _legal = new(13);
    private (int Trick, int Played, int Held)? _playableKey;

    /// <summary>
    /// On the person's turn the cards that may not be played are greyed, by the model's rule check;
    /// asked every tick, so the hand is only touched when the trick or the hand changed.
    /// </summary>
    public void ShowPlayable(Hearts game)
    {
        var trick = game.Status == Status.Playing && game.Rounds.Count > 0 ? game.Rounds[^1] : null;
        var personsTurn = trick is { Status: not Status.Finish } && game.LocalIndex(trick.CurrentPlayer) == 0 && _table.EnableHumanPlayed && !_passAreaOpen;
        (int, int, int)? key = personsTurn ? (trick!.Number, trick.Cards.Count, game.Players[0].Hand.Count) : null;
        if (key == _playableKey) return;
        _playableKey = key;
        _notPlayable.Clear();
        _hinted.Clear();
        if (personsTurn)
        {
            var hand = game.Players[0].Hand;
            PlayRule.LegalCards(hand, game, _legal);
            foreach (var card in hand)
                if (!_legal.Contains(card)) _notPlayable.Add(card.ToString());
        }
        foreach (var widget in HandCards) Look(widget);
        KeepFocusPlayable();
    }

    /// <summary>Holds the place of a card put in the passing area, so the rest of the hand stays where it was.</summary>
    private sealed class CardGap(string name) : Widget(name)
    {
    }

    private static void Raise(Widget card, float dy)
    {
        if (card.Find(card.Name + CARD_FACE) is { } face) face.Position = new Vector2(face.Position.X, -dy);
    }
}
