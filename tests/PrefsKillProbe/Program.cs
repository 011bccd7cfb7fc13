using Twistlet.Platform;

// Usage: PrefsKillProbe <prefs.db>
// Writes batch after batch of keys into the store; after each flush it prints the batch number.
// Between flushes it keeps writing (unflushed) keys, so a kill lands in the middle of work.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillProbe <prefs.db>");
    return 2;
}

var store = PreferenceStore.Open(args[0]);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("could not open the store");
    return 1;
}
var padding = new string('x', 2000);
for (int batch = 1; ; batch++)
{
    for (int i = 0; i < 50; i++)
    {
        store.SetInt($"b{batch}_i{i}", batch * 1000 + i);
        store.SetString($"b{batch}_s{i}", batch + padding);
    }
    store.SetInt("lastBatch", batch);
    store.Flush();
    if (store.IsDirty) return 1; // a failed flush is logged by the store; stop so nothing is claimed
    Console.Out.WriteLine(batch);
    Console.Out.Flush();
    // unflushed writes that the kill may interrupt
    for (int i = 0; i < 50; i++) store.SetInt($"pending{i}", batch);
}
