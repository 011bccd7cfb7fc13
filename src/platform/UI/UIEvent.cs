namespace Twistlet.Platform;

/// <summary>
/// A list of parameterless listeners (a button's click). Listeners run in the order added; one
/// that throws is logged and the rest still run. Adding or removing while it is being invoked is
/// safe: the change applies from the next invoke.
/// </summary>
public class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var a = new Action[_listeners.Length + 1];
        Array.Copy(_listeners, a, _listeners.Length);
        a[^1] = listener;
        _listeners = a;
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener)
    {
        var old = _listeners;
        for (int i = old.Length - 1; i >= 0; i--)
        {
            if (!old[i].Equals(listener)) continue;
            var a = new Action[old.Length - 1];
            Array.Copy(old, 0, a, 0, i);
            Array.Copy(old, i + 1, a, i, old.Length - i - 1);
            _listeners = a;
            return true;
        }
        return false;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var list = _listeners; // a snapshot: listeners may change the list
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception($"UI listener {list[i].Method.DeclaringType?.Name}.{list[i].Method.Name}", e); }
        }
    }

    /// <summary>A new event with the same listeners (used when an object tree is copied).</summary>
    public UIEvent Copy() => new() { _listeners = _listeners };
}
