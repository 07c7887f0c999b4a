using Engine.Widgets;

namespace View;

/// <summary>
/// Lets a card of the hand be dragged onto the table. While dragged it is translucent and lets the
/// pointer through, so the table underneath receives the drop; it only follows the pointer while
/// tricks are being played.
/// </summary>
public sealed class DragDrop
{
    private const float DRAGGED_ALPHA = 0.6f;

    private readonly UIView _view;

    private DragDrop(UIView view) => _view = view;

    public static void Attach(Widget card, UIView view)
    {
        var behaviour = new DragDrop(view);
        card.Draggable = true;
        card.ReturnWhenNotDropped = true;
        card.DragBegan += _ => behaviour.OnBeginDrag(card);
        card.DragEnded += _ => behaviour.OnEndDrag(card);
    }

    private void OnBeginDrag(Widget card)
    {
        card.Alpha = DRAGGED_ALPHA;
        card.BlocksHits = false;
        card.DragMovesWidget = _view.CanDragCards();
    }

    private void OnEndDrag(Widget card)
    {
        card.Alpha = 1;
        card.BlocksHits = true;
        _view.EndDragCard();
    }
}

/// <summary>The table area that receives dropped cards.</summary>
public sealed class ItemSlot
{
    private readonly UIView _view;

    private ItemSlot(UIView view) => _view = view;

    public static void Attach(Widget area, UIView view)
    {
        var slot = new ItemSlot(view);
        area.DropTarget = true;
        area.Dropped += slot.OnDrop;
    }

    public void OnDrop(Widget? dragged)
    {
        var game = _view.CurrentGame();
        if (dragged is null || game is null || game.Status != Model.Enums.Status.Playing) return;
        var name = dragged.Name;
        if (name.Length is not (2 or 3)) return;
        _view.DragDropConfirmCardSelected(UIView.FaceNameOfText(game, name));
    }
}
