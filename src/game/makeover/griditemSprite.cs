using Twistlet.Platform;

namespace Twistlet.Game.Makeover;

/// <summary>One grid tab: its category, the dress-up cell layout and the thumbnails per character.</summary>
[Serializable]
public class griditemSprite
{
    public ItemName nameOfItems;
    public Vector2 CellSize;
    public Vector2 Spacing;
    public Vector2 childDragSize;
    public int CellCount;
    public SceneObject? GridspownItems;
    public List<GridSp> gridSps = new();
}
