namespace Twistlet.Platform;

/// <summary>
/// Changes of both preference tables on their way to the file: per key its last value (null: deleted),
/// and whether the table was emptied before them. Made once with room to spare and cleared after each
/// write, so handing changes over allocates nothing in a steady game.
/// </summary>
internal sealed class PrefsBatch
{
    public readonly Dictionary<string, PrefEntry?> Main;
    public readonly Dictionary<string, PrefEntry?> Shared;
    public bool ClearMain;
    public bool ClearShared;

    public PrefsBatch(int capacity)
    {
        Main = new Dictionary<string, PrefEntry?>(capacity, StringComparer.Ordinal);
        Shared = new Dictionary<string, PrefEntry?>(capacity / 4 + 4, StringComparer.Ordinal);
    }

    public bool IsEmpty => Main.Count == 0 && Shared.Count == 0 && !ClearMain && !ClearShared;

    public void Clear()
    {
        Main.Clear();
        Shared.Clear();
        ClearMain = ClearShared = false;
    }

    /// <summary>Moves a table's changes (newer than what the batch holds) into the batch; the table is then clean. Under the table's gate.</summary>
    public void Take(PreferenceTable table)
    {
        bool main = table.TableName == PrefsDatabase.MainTable;
        var into = main ? Main : Shared;
        if (table.ClearAllPending)
        {
            into.Clear();
            if (main) ClearMain = true; else ClearShared = true;
        }
        foreach (var key in table.DirtyKeys)
            into[key] = table.TryGetEntry(key, out var e) ? e : null;
        table.MarkClean();
    }

    /// <summary>
    /// Puts the changes of an older batch (one whose write failed) under this one's: a key changed since
    /// keeps its newer value, and a table emptied since drops the older changes altogether.
    /// </summary>
    public void MergeOlder(PrefsBatch older)
    {
        Merge(Main, ref ClearMain, older.Main, older.ClearMain);
        Merge(Shared, ref ClearShared, older.Shared, older.ClearShared);

        static void Merge(Dictionary<string, PrefEntry?> newer, ref bool newerCleared, Dictionary<string, PrefEntry?> older, bool olderCleared)
        {
            if (newerCleared) return;
            foreach (var (key, value) in older) newer.TryAdd(key, value);
            newerCleared = olderCleared;
        }
    }
}
