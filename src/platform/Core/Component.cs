using System.Collections;
using System.Reflection;

namespace Twistlet.Platform;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>.
///
/// Lifecycle, in order:
///   Awake      once, when the object is first active in the hierarchy (at once if it already is);
///   OnEnable   each time the component becomes enabled on an active object;
///   Start      once, before the component's first Update (at the next frame's start phase);
///   Update / LateUpdate / FixedUpdate   every frame / fixed step while enabled on an active object;
///   OnDisable  when disabled, deactivated, or before destruction;
///   OnDestroy  at the end of the frame in which Destroy was asked (only if Awake ran).
/// Only types that override Update / LateUpdate / FixedUpdate are put on the per-frame lists.
/// Deactivating the object stops the component's routines; disabling the component does not.
/// Delayed calls by name keep running until cancelled or the component is destroyed.
/// </summary>
public abstract class Component
{
    internal SceneObject _object = null!;
    private bool _enabled = true;
    internal bool _awoken, _started, _enabledCalled, _destroyed, _startQueued;
    internal int _updateSlot = -1, _lateSlot = -1, _fixedSlot = -1;

    public SceneObject gameObject => _object;
    public Transform transform => _object.transform;
    public string name { get => _object.name; set => _object.name = value; }
    public string tag => _object.tag;
    public bool IsDestroyed => _destroyed || _object == null || _object.IsDestroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object != null) Engine.Need().Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && _object != null && _object.activeInHierarchy && !_destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>Pointer pressed on this object's topmost 2D collider.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>Pointer held and moved after a press on this object's collider.</summary>
    protected internal virtual void OnMouseDrag() { }
    /// <summary>Pointer released after a press on this object's collider.</summary>
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/> after
    /// fields were copied and references into the copied tree remapped. Override to deep-copy private state.
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    // ---- lookups -------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => _object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _object.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _object.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => _object.tag == t;

    // ---- delayed calls by name -----------------------------------------------------------------

    /// <summary>Calls the parameterless method of this name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Engine.Need().Scheduler.Add(this, methodName, seconds, -1f);

    /// <summary>Calls the method after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float first, float every) =>
        Engine.Need().Scheduler.Add(this, methodName, first, every <= 0 ? -1f : every);

    public void CancelInvoke(string methodName) => Engine.Need().Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Engine.Need().Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Engine.Need().Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => Engine.Need().Scheduler.IsPending(this, null);

    // ---- timed routines ------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Need().Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) Engine.Need().Routines.Stop(routine); }
    public void StopAllCoroutines() => Engine.Need().Routines.StopAll(this);

    // ---- convenience ---------------------------------------------------------------------------

    public static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
    public static void Destroy(Component? c) => SceneObject.Destroy(c);
    public static void DontDestroyOnLoad(SceneObject obj) => SceneObject.DontDestroyOnLoad(obj);

    public override string ToString() => $"{GetType().Name} on {(_object != null ? _object.Path : "?")}";

    // ---- which hooks a type overrides (computed once per type) ---------------------------------

    internal HookMask Hooks => HookCache.For(GetType());

    [Flags]
    internal enum HookMask { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Triggers = 8, Mouse = 16, Pause = 32 }

    private static class HookCache
    {
        private static readonly Dictionary<Type, HookMask> Masks = new();

        public static HookMask For(Type t)
        {
            lock (Masks)
            {
                if (Masks.TryGetValue(t, out var m)) return m;
                m = HookMask.None;
                if (Overrides(t, nameof(Update))) m |= HookMask.Update;
                if (Overrides(t, nameof(LateUpdate))) m |= HookMask.LateUpdate;
                if (Overrides(t, nameof(FixedUpdate))) m |= HookMask.FixedUpdate;
                if (Overrides(t, nameof(OnTriggerEnter2D)) || Overrides(t, nameof(OnTriggerStay2D)) || Overrides(t, nameof(OnTriggerExit2D))) m |= HookMask.Triggers;
                if (Overrides(t, nameof(OnMouseDown)) || Overrides(t, nameof(OnMouseDrag)) || Overrides(t, nameof(OnMouseUp))) m |= HookMask.Mouse;
                if (Overrides(t, nameof(OnApplicationPause))) m |= HookMask.Pause;
                Masks[t] = m;
                Scheduler.PrepareCallers(t);
                return m;
            }
        }

        private static bool Overrides(Type t, string method)
        {
            // Match the hook's own signature, so a public overload (Animator.Update(float)) is not mistaken for it.
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var hook = typeof(Component).GetMethod(method, Flags)!;
            var mi = t.GetMethod(method, Flags, null, Array.ConvertAll(hook.GetParameters(), p => p.ParameterType), null);
            return mi != null && mi.GetBaseDefinition().DeclaringType != mi.DeclaringType;
        }
    }
}
