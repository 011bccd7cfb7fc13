/*
 * Passes a drag on/off flag to the linked ItemDragHandeler and does nothing when none is linked.
 */
using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>Switches dragging of one dress-up slot.</summary>
public class isItemsDragAble : Component
{
    public ItemDragHandeler? isDragItems;

    public void isItemDradAble(bool canDragItems)
    {
        if (isDragItems != null) isDragItems.canDrag = canDragItems;
    }
}
