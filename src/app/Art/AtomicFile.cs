namespace Twistlet.App.Art;

/// <summary>Whole-file writes that never leave half a file behind: write a temporary file beside it, then rename.</summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable = false) =>
        Write(path, bytes, ReadOnlySpan<byte>.Empty, durable);

    /// <summary>
    /// Writes <paramref name="head"/> then <paramref name="body"/> as one file. <paramref name="durable"/> also flushes
    /// the data to the disk before the rename, for files the player would miss; cache files skip that, since a damaged
    /// entry is detected on read and simply rebuilt.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, bool durable = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                fs.Write(head);
                fs.Write(body);
                if (durable) fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
