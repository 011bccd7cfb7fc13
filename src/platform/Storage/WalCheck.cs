using System.Buffers.Binary;

namespace Twistlet.Platform;

/// <summary>
/// Looks at a database's -wal before SQLite opens it. SQLite reads the journal's frames up to the
/// first one whose checksum fails and silently drops the rest, so a damaged frame in the middle
/// costs every batch flushed after it, with no word said. This counts what would be dropped:
/// committed transactions of the journal's current generation (same salts) lying at or after the
/// first bad frame. A frame cut short at the very end is a flush that never finished (a kill while
/// writing), not damage, and is not counted.
/// </summary>
internal static class WalCheck
{
    private const int HeaderSize = 32, FrameHeaderSize = 24;

    /// <summary>How many committed batches SQLite would drop from <paramref name="walPath"/> (0 for a sound or missing journal).</summary>
    public static int DroppedCommits(string walPath)
    {
        byte[] wal;
        try
        {
            var info = new FileInfo(walPath);
            if (!info.Exists || info.Length < HeaderSize || info.Length > 256L * 1024 * 1024) return 0;
            wal = File.ReadAllBytes(walPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }

        uint magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        if (magic != 0x377f0682 && magic != 0x377f0683) return 0; // not a journal SQLite would read at all
        bool bigEndian = magic == 0x377f0683;
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8));
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0) return 0;
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(16)), salt2 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(20));

        var (s0, s1) = Checksum(wal.AsSpan(0, 24), 0, 0, bigEndian);
        bool chainOk = s0 == BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(24)) && s1 == BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(28));
        int frameSize = FrameHeaderSize + pageSize;
        int dropped = 0;
        for (long at = HeaderSize; at + frameSize <= wal.Length; at += frameSize)
        {
            var header = wal.AsSpan((int)at, FrameHeaderSize);
            if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(header[12..]) != salt2)
            {
                if (chainOk) break; // an older generation's frames: the journal's end
                continue;
            }
            bool commit = BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != 0;
            if (chainOk)
            {
                (s0, s1) = Checksum(header[..8], s0, s1, bigEndian);
                (s0, s1) = Checksum(wal.AsSpan((int)at + FrameHeaderSize, pageSize), s0, s1, bigEndian);
                if (s0 == BinaryPrimitives.ReadUInt32BigEndian(header[16..]) && s1 == BinaryPrimitives.ReadUInt32BigEndian(header[20..])) continue;
                chainOk = false;
            }
            if (commit) dropped++;
        }
        return dropped;
    }

    /// <summary>SQLite's journal checksum: pairs of 32-bit words, each summed with the other running sum.</summary>
    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
