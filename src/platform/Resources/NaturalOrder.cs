/*
 * Walks both names in step, comparing digit runs by value and other characters by code unit, with
 * null first. Only identical strings compare as 0; Resources keeps names in sorted sets with this
 * comparer, and those would drop one of two names that compared equal.
 */
namespace Twistlet.Platform;

/// <summary>
/// Ordinal string order in which runs of digits compare as numbers ("body (2)" before
/// "body (10)"); equal-looking names ("07" and "7") fall back to plain ordinal order.
/// </summary>
internal sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x == null) return -1;
        if (y == null) return 1;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int si = i, sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                var a = x.AsSpan(si, i - si).TrimStart('0');
                var b = y.AsSpan(sj, j - sj).TrimStart('0');
                // Without leading zeros the longer run is the larger number, so "10" follows "2"
                // and runs of any length compare without overflow.
                if (a.Length != b.Length) return a.Length < b.Length ? -1 : 1;
                int c = a.SequenceCompareTo(b);
                if (c != 0) return c;
                continue;
            }
            if (x[i] != y[j]) return x[i] < y[j] ? -1 : 1;
            i++;
            j++;
        }
        if (i < x.Length || j < y.Length) return i < x.Length ? 1 : -1;
        return string.CompareOrdinal(x, y);
    }
}
