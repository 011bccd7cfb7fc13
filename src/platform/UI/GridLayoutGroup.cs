namespace Twistlet.Platform;

/// <summary>
/// Lays its active children out in a grid of equal cells: each child gets the cell size and is
/// anchored to the grid's upper-left corner. Cells fill along <see cref="startAxis"/> from
/// <see cref="startCorner"/>; the block of cells sits inside the padding at <see cref="childAlignment"/>.
/// The layout runs when enabled, in every LateUpdate (only changed values are written), and on
/// <see cref="SetLayoutNow"/>.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;
    public int constraintCount { get; set; } = 2;
    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public RectOffset padding { get; set; }

    public RectTransform? rectTransform => transform as RectTransform;

    protected internal override void OnEnable() => SetLayoutNow();
    protected internal override void LateUpdate() => SetLayoutNow();

    /// <summary>Positions the children at once.</summary>
    public void SetLayoutNow()
    {
        if (transform is not RectTransform self) return;
        var children = self._children;
        int n = 0;
        for (int i = 0; i < children.Count; i++) if (IsLaidOut(children[i])) n++;
        if (n == 0) return;

        var size = self.Size;
        var cell = cellSize;
        var gap = spacing;
        var pad = padding;
        float innerW = size.X - pad.horizontal, innerH = size.Y - pad.vertical;

        int cols, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                cols = (n + rows - 1) / rows;
                break;
            default:
                cols = cell.X + gap.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((innerW + gap.X + 0.001f) / (cell.X + gap.X)));
                rows = cell.Y + gap.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((innerH + gap.Y + 0.001f) / (cell.Y + gap.Y)));
                break;
        }

        // Cells per line along the start axis, then the grid actually used.
        int perLine, usedCols, usedRows;
        if (startAxis == GridAxis.Horizontal)
        {
            perLine = Math.Clamp(cols, 1, n);
            usedCols = perLine;
            usedRows = (n + perLine - 1) / perLine;
        }
        else
        {
            perLine = Math.Clamp(rows, 1, n);
            usedRows = perLine;
            usedCols = (n + perLine - 1) / perLine;
        }

        float blockW = usedCols * cell.X + (usedCols - 1) * gap.X;
        float blockH = usedRows * cell.Y + (usedRows - 1) * gap.Y;
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float startX = pad.left + (innerW - blockW) * (col * 0.5f);
        float startY = pad.top + (innerH - blockH) * (row * 0.5f);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i])) continue;
            var child = (RectTransform)children[i];
            int cx, cy;
            if (startAxis == GridAxis.Horizontal) { cx = k % perLine; cy = k / perLine; }
            else { cy = k % perLine; cx = k / perLine; }
            if (fromRight) cx = usedCols - 1 - cx;
            if (fromBottom) cy = usedRows - 1 - cy;
            k++;

            // Insets of the cell from the grid's left and top edges.
            float left = startX + cx * (cell.X + gap.X);
            float top = startY + cy * (cell.Y + gap.Y);
            Place(child, left, top, cell);
        }
    }

    private static bool IsLaidOut(Transform t) => t is RectTransform && t._object._activeSelf && !t._object._destroyed;

    private static void Place(RectTransform child, float left, float top, Vector2 cell)
    {
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        if (child.sizeDelta != cell) child.sizeDelta = cell;
        var p = child.pivot;
        var pos = new Vector2(left + p.X * cell.X, -(top + (1f - p.Y) * cell.Y));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }
}
