/*
 * Keeps its listeners in an array that AddListener and RemoveListener replace and never alter in
 * place. That lets Invoke walk a stable list while listeners change it, and lets Copy share the
 * array.
 */
namespace Twistlet.Platform;

/// <summary>A list of listeners taking one value (a toggle's state, a scroll view's position); see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        // Rejected here, where the caller is known, rather than failing later inside Invoke.
        ArgumentNullException.ThrowIfNull(listener);
        var a = new Action<T>[_listeners.Length + 1];
        Array.Copy(_listeners, a, _listeners.Length);
        a[^1] = listener;
        _listeners = a;
    }

    public bool RemoveListener(Action<T> listener)
    {
        var old = _listeners;
        // Searches from the end, so the copy added last goes first.
        for (int i = old.Length - 1; i >= 0; i--)
        {
            if (!old[i].Equals(listener)) continue;
            var a = new Action<T>[old.Length - 1];
            Array.Copy(old, 0, a, 0, i);
            Array.Copy(old, i + 1, a, i, old.Length - i - 1);
            _listeners = a;
            return true;
        }
        return false;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var list = _listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Exception($"UI listener {list[i].Method.DeclaringType?.Name}.{list[i].Method.Name}", e); }
        }
    }

    /// <summary>
    /// Shares the array at first; a later change to either event replaces only its own reference.
    /// </summary>
    public UIEvent<T> Copy() => new() { _listeners = _listeners };
}
