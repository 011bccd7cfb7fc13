using System.Text;

namespace Twistlet.Platform;

/// <summary>
/// Reads the lines of a file the game wrote without trusting its size: at most
/// <see cref="MaxBytes"/> from its end (or from a given offset), lines longer than
/// <see cref="MaxLineBytes"/> skipped whole. A file of any size costs bounded time and memory.
/// </summary>
internal static class BoundedLines
{
    public const long MaxBytes = 64L * 1024 * 1024;
    public const int MaxLineBytes = 1024 * 1024;

    /// <summary>Appends the non-empty lines from <paramref name="from"/> on; false when part of the file was passed over.</summary>
    public static bool Read(string path, long from, List<string> into)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        long length = s.Length;
        bool whole = true;
        long start = Math.Clamp(from, 0, length);
        if (length - start > MaxBytes)
        {
            start = length - MaxBytes;
            whole = false;
        }
        s.Position = start;
        // Starting inside the file: the first piece is the end of a line we did not see whole.
        bool skipping = start > 0 && !PrecededByNewline(s, start);
        var line = new MemoryStream();
        var buffer = new byte[1 << 16];
        long left = length - start;
        while (left > 0)
        {
            int n = s.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (n <= 0) break;
            left -= n;
            int begin = 0;
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] != (byte)'\n') continue;
                Take(buffer.AsSpan(begin, i - begin), line, ref skipping, ref whole, into, end: true);
                begin = i + 1;
            }
            Take(buffer.AsSpan(begin, n - begin), line, ref skipping, ref whole, into, end: false);
        }
        if (!skipping && line.Length > 0) into.Add(Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length));
        return whole;
    }

    private static bool PrecededByNewline(FileStream s, long at)
    {
        s.Position = at - 1;
        bool nl = s.ReadByte() == '\n';
        s.Position = at;
        return nl;
    }

    private static void Take(ReadOnlySpan<byte> piece, MemoryStream line, ref bool skipping, ref bool whole, List<string> into, bool end)
    {
        if (!skipping)
        {
            if (line.Length + piece.Length > MaxLineBytes)
            {
                skipping = true;
                whole = false;
                line.SetLength(0);
            }
            else line.Write(piece);
        }
        if (!end) return;
        if (!skipping && line.Length > 0) into.Add(Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length));
        line.SetLength(0);
        skipping = false;
    }
}
