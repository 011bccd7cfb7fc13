namespace Twistlet.Platform.Tests.Storage;

/// <summary>Lets a test close a store with <c>using</c>.</summary>
public static class StoreExtensions
{
    public static ClosingStore AsDisposable(this PreferenceStore store) => new(store);

    public readonly struct ClosingStore(PreferenceStore store) : IDisposable
    {
        public PreferenceStore Store { get; } = store;
        public void Dispose() => Store.Close();
    }
}
