namespace Twistlet.Platform;

/// <summary>
/// Exact overlap tests on the world shapes of colliders. Every shape is a skeleton (rings of points:
/// a single point for a circle, an open polyline for an edge, closed rings for boxes and polygons)
/// thickened by a radius, plus, for closed rings, the area they enclose (even-odd, so concave and
/// holed outlines work). Two shapes overlap when their skeletons come within the sum of the radii,
/// or when one lies inside the other's area (then any one point of it is inside).
/// Touching counts as overlapping, with a small tolerance for rounding.
/// </summary>
internal static class ShapeMath
{
    /// <summary>World units (pixels) within which shapes count as touching.</summary>
    public const float Tolerance = 1e-3f;

    public static bool Overlap(Collider2D a, Collider2D b)
    {
        // Cheaper paths for the common shapes: discs, and convex outlines (boxes).
        if (b._wpCount == 1) return OverlapCircle(a, b._wp[0], b._radius);
        if (a._wpCount == 1) return OverlapCircle(b, a._wp[0], a._radius);
        if (a._convex && b._convex) return !SeparatedByEdgeOf(a, b) && !SeparatedByEdgeOf(b, a);
        if (SkeletonsWithin(a, b, a._radius + b._radius + Tolerance)) return true;
        if (a._area && AnyRingInside(b, a)) return true;
        if (b._area && AnyRingInside(a, b)) return true;
        return false;
    }

    /// <summary>The point is on or inside the shape.</summary>
    public static bool ContainsPoint(Collider2D c, Vector2 p) => OverlapCircle(c, p, 0f);

    /// <summary>The shape and the disc (centre, radius) overlap or touch.</summary>
    public static bool OverlapCircle(Collider2D c, Vector2 center, float radius)
    {
        float lim = c._radius + radius + Tolerance;
        if (PointSkeletonDistSq(c, center) <= lim * lim) return true;
        return c._area && InsideArea(c, center);
    }

    // ---- skeletons ----------------------------------------------------------------------------------

    private static int SegmentCount(int n, bool closed) => n <= 0 ? 0 : n <= 2 ? 1 : closed ? n : n - 1;

    private static bool SkeletonsWithin(Collider2D a, Collider2D b, float limit)
    {
        float lim2 = limit * limit;
        var pa = a._wp; var pb = b._wp;
        int aStart = 0;
        for (int ra = 0; ra < a._ringCount; ra++)
        {
            int aEnd = a._ringEnd[ra], na = aEnd - aStart;
            int sa = SegmentCount(na, a._closed);
            for (int i = 0; i < sa; i++)
            {
                var a0 = pa[aStart + i];
                var a1 = na == 1 ? a0 : pa[aStart + (i + 1) % na];
                int bStart = 0;
                for (int rb = 0; rb < b._ringCount; rb++)
                {
                    int bEnd = b._ringEnd[rb], nb = bEnd - bStart;
                    int sb = SegmentCount(nb, b._closed);
                    for (int j = 0; j < sb; j++)
                    {
                        var b0 = pb[bStart + j];
                        var b1 = nb == 1 ? b0 : pb[bStart + (j + 1) % nb];
                        // The two segments' boxes, grown by the limit, must meet first.
                        if (MathF.Min(a0.X, a1.X) - limit > MathF.Max(b0.X, b1.X) || MathF.Min(b0.X, b1.X) - limit > MathF.Max(a0.X, a1.X) ||
                            MathF.Min(a0.Y, a1.Y) - limit > MathF.Max(b0.Y, b1.Y) || MathF.Min(b0.Y, b1.Y) - limit > MathF.Max(a0.Y, a1.Y)) continue;
                        if (SegmentSegmentDistSq(a0, a1, b0, b1) <= lim2) return true;
                    }
                    bStart = bEnd;
                }
            }
            aStart = aEnd;
        }
        return false;
    }

    /// <summary>Separating-axis test on the edge normals of convex <paramref name="p"/> (both shapes convex, no radius).</summary>
    private static bool SeparatedByEdgeOf(Collider2D p, Collider2D q)
    {
        var pp = p._wp; var qp = q._wp;
        int np = p._wpCount, nq = q._wpCount;
        // A box stays a parallelogram under any transform: its last two edges repeat the first two axes.
        int axes = np == 4 && IsParallelogram(pp) ? 2 : np;
        for (int i = 0; i < axes; i++)
        {
            var e = pp[i == np - 1 ? 0 : i + 1] - pp[i];
            var n = new Vector2(-e.Y, e.X);
            float len = n.Length();
            if (len <= 0f) continue;
            float minP = float.PositiveInfinity, maxP = float.NegativeInfinity;
            for (int k = 0; k < np; k++) { float d = Vector2.Dot(pp[k], n); if (d < minP) minP = d; if (d > maxP) maxP = d; }
            float minQ = float.PositiveInfinity, maxQ = float.NegativeInfinity;
            for (int k = 0; k < nq; k++) { float d = Vector2.Dot(qp[k], n); if (d < minQ) minQ = d; if (d > maxQ) maxQ = d; }
            float tol = Tolerance * len;
            if (minQ > maxP + tol || minP > maxQ + tol) return true;
        }
        return false;
    }

    private static bool IsParallelogram(Vector2[] p)
    {
        var d = p[0] + p[2] - p[1] - p[3];
        return MathF.Abs(d.X) + MathF.Abs(d.Y) <= 1e-3f;
    }

    /// <summary>A single closed ring of three or more points, turning one way only, with some area.</summary>
    public static bool IsConvexRing(Vector2[] pts, int n)
    {
        if (n < 3) return false;
        int sign = 0;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % n]; var c = pts[(i + 2) % n];
            float cr = Cross(b - a, c - b);
            area += Cross(a, b);
            if (MathF.Abs(cr) <= 1e-6f) continue;
            int s = cr > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0 && MathF.Abs(area) > 1e-6f;
    }

    private static float PointSkeletonDistSq(Collider2D c, Vector2 p)
    {
        float best = float.PositiveInfinity;
        var pts = c._wp;
        int start = 0;
        for (int r = 0; r < c._ringCount; r++)
        {
            int end = c._ringEnd[r], n = end - start;
            int s = SegmentCount(n, c._closed);
            for (int i = 0; i < s; i++)
            {
                var a0 = pts[start + i];
                var a1 = n == 1 ? a0 : pts[start + (i + 1) % n];
                float d = PointSegmentDistSq(p, a0, a1);
                if (d < best) best = d;
            }
            start = end;
        }
        return best;
    }

    /// <summary>The first point of some ring of <paramref name="inner"/> lies in the area of <paramref name="outer"/>.</summary>
    private static bool AnyRingInside(Collider2D inner, Collider2D outer)
    {
        int start = 0;
        for (int r = 0; r < inner._ringCount; r++)
        {
            int end = inner._ringEnd[r];
            if (end > start && InsideArea(outer, inner._wp[start])) return true;
            start = end;
        }
        return false;
    }

    /// <summary>Even-odd test over all closed rings of three or more points.</summary>
    private static bool InsideArea(Collider2D c, Vector2 p)
    {
        if (!c._area) return false;
        bool inside = false;
        var pts = c._wp;
        int start = 0;
        for (int r = 0; r < c._ringCount; r++)
        {
            int end = c._ringEnd[r];
            if (end - start >= 3)
            {
                for (int i = start, j = end - 1; i < end; j = i++)
                {
                    var pi = pts[i]; var pj = pts[j];
                    if ((pi.Y > p.Y) != (pj.Y > p.Y) &&
                        p.X < (pj.X - pi.X) * (p.Y - pi.Y) / (pj.Y - pi.Y) + pi.X)
                        inside = !inside;
                }
            }
            start = end;
        }
        return inside;
    }

    // ---- primitives ---------------------------------------------------------------------------------

    public static float PointSegmentDistSq(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return Vector2.DistanceSquared(p, a);
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Squared distance between two segments (0 when they cross).</summary>
    public static float SegmentSegmentDistSq(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var da = a1 - a0; var db = b1 - b0;
        float d1 = Cross(db, a0 - b0), d2 = Cross(db, a1 - b0);
        float d3 = Cross(da, b0 - a0), d4 = Cross(da, b1 - a0);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
            return 0f;
        // Apart (or touching at an end): the nearest points include an endpoint of one segment.
        float m = PointSegmentDistSq(a0, b0, b1);
        float t = PointSegmentDistSq(a1, b0, b1); if (t < m) m = t;
        t = PointSegmentDistSq(b0, a0, a1); if (t < m) m = t;
        t = PointSegmentDistSq(b1, a0, a1); if (t < m) m = t;
        return m;
    }
}
