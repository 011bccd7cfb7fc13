/*
 * Holds four integer insets as a value, with equality and hash built from the same four fields, so
 * equal paddings also match as dictionary keys.
 */
namespace Twistlet.Platform;

/// <summary>Insets from the four edges of a rectangle (layout padding).</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public int left, right, top, bottom;

    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    /// <summary>
    /// Total inset across the width: left 3 and right 5 give 8.
    /// </summary>
    public int horizontal => left + right;
    public int vertical => top + bottom;

    public bool Equals(RectOffset o) => left == o.left && right == o.right && top == o.top && bottom == o.bottom;
    public override bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    public override string ToString() => $"(l {left}, r {right}, t {top}, b {bottom})";
}
