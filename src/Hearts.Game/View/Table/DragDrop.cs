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

    private readonly TableScreen _table;

    private DragDrop(TableScreen table) => _table = table;

    public static void Attach(Widget card, TableScreen table)
    {
        var behaviour = new DragDrop(table);
        card.Draggable = true;
        card.ReturnWhenNotDropped = true;
        card.DragBegan += _ => behaviour.OnBeginDrag(card);
        card.DragEnded += _ => behaviour.OnEndDrag(card);
    }

    private void OnBeginDrag(Widget card)
    {
        card.Alpha = DRAGGED_ALPHA;
        card.BlocksHits = false;
        card.DragMovesWidget = _table.CanDragCards();
    }

    private void OnEndDrag(Widget card)
    {
        card.Alpha = 1;
        card.BlocksHits = true;
        _table.EndDragCard();
    }
}

/// <summary>The table area that receives dropped cards.</summary>
public sealed class ItemSlot
{
    private readonly TableScreen _table;

    private ItemSlot(TableScreen table) => _table = table;

    public static void Attach(Widget area, TableScreen table)
    {
        var slot = new ItemSlot(table);
        area.DropTarget = true;
        area.Dropped += slot.OnDrop;
    }

    public void OnDrop(Widget? dragged)
    {
        var game = _table.CurrentGame();
        if (dragged is null || game is null || game.Status != Model.Enums.Status.Playing) return;
        var name = dragged.Name;
        if (name.Length is not (2 or 3)) return;
        _table.DragDropConfirmCardSelected(FacePictures.FaceNameOfText(game, name));
    }
}
