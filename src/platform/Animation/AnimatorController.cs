namespace Twistlet.Platform;

/// <summary>
/// A named animation graph: states (each a clip), parameters, transitions and a default state.
/// Authored in code with the chainable methods, states before the transitions that name them:
/// <code>
/// AnimatorController.Build("Pimple")
///     .State("Idle", idle).State("Burst", burst)
///     .Transition("Idle", "Burst", on: Trigger("burst"))
///     .Transition("Burst", "Idle")            // no condition: at the end of the clip
///     .Default("Idle");
/// </code>
/// Parameters named by conditions are declared by themselves; declare one explicitly to give it a
/// starting value. The first state is the default unless told otherwise. A controller may be shared
/// by many animators; finish authoring it before it plays.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The "from" name of transitions that may start in any state.</summary>
    public const string AnyState = "Any State";

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, int> _stateIndex = new();
    private readonly Dictionary<string, int> _paramIndex = new();
    private int _defaultState = -1;

    // Compiled view, rebuilt after authoring changes.
    private bool _dirty = true;
    private AnimatorTransition[][] _byState = Array.Empty<AnimatorTransition[]>();
    private AnimatorTransition[] _fromAny = Array.Empty<AnimatorTransition>();

    public string name { get; }

    public AnimatorController(string name) => this.name = name ?? "";

    public static AnimatorController Build(string name) => new(name);

    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    public string? defaultState => _defaultState < 0 ? null : _states[_defaultState].name;

    // ---- authoring ---------------------------------------------------------------------------

    public AnimatorController State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists in controller '{this.name}'.");
        _stateIndex[name] = _states.Count;
        _states.Add(new AnimatorState(name, clip, speed));
        if (_defaultState < 0) _defaultState = 0;
        _dirty = true;
        return this;
    }

    public AnimatorController Default(string state)
    {
        _defaultState = RequireState(state);
        return this;
    }

    /// <summary>
    /// A transition on one condition and/or an exit time. With neither, it is taken when the state
    /// has played once through (exit time 1). <paramref name="from"/> may be <see cref="AnyState"/>.
    /// </summary>
    public AnimatorController Transition(string from, string to, AnimatorCondition? on = null, float? exitTime = null) =>
        Transition(from, to, on.HasValue ? new[] { on.Value } : Array.Empty<AnimatorCondition>(), exitTime);

    /// <summary>A transition needing every condition of <paramref name="when"/>.</summary>
    public AnimatorController Transition(string from, string to, AnimatorCondition[] when, float? exitTime = null)
    {
        if (when.Length == 0 && exitTime == null) exitTime = 1f;
        return AddTransition(new AnimatorTransition(from == AnyState ? null : from, to, (AnimatorCondition[])when.Clone(), exitTime));
    }

    public AnimatorController AddTransition(AnimatorTransition t)
    {
        if (t.from != null) RequireState(t.from);
        RequireState(t.to);
        foreach (var c in t.conditions)
            if (!_paramIndex.ContainsKey(c.parameter)) AddParameter(new AnimatorControllerParameter(c.parameter, c.parameterType));
        _transitions.Add(t);
        _dirty = true;
        return this;
    }

    public AnimatorController Trigger(string name) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Trigger));
    public AnimatorController Bool(string name, bool value = false) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Bool) { defaultBool = value });
    public AnimatorController Int(string name, int value = 0) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Int) { defaultInt = value });
    public AnimatorController Float(string name, float value = 0f) => AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Float) { defaultFloat = value });

    /// <summary>Declares a parameter, or replaces the declaration of one of the same name.</summary>
    public AnimatorController AddParameter(AnimatorControllerParameter p)
    {
        if (_paramIndex.TryGetValue(p.name, out int i)) _parameters[i] = p;
        else
        {
            _paramIndex[p.name] = _parameters.Count;
            _parameters.Add(p);
        }
        _dirty = true;
        return this;
    }

    private int RequireState(string state) =>
        _stateIndex.TryGetValue(state, out int i) ? i : throw new ArgumentException($"Controller '{name}' has no state '{state}'.");

    // ---- what the animator reads --------------------------------------------------------------

    internal int DefaultStateIndex => _defaultState;
    internal int StateCount => _states.Count;
    internal int ParameterCount => _parameters.Count;
    internal AnimatorState StateAt(int i) => _states[i];
    internal AnimatorControllerParameter ParameterAt(int i) => _parameters[i];

    internal int FindState(string name)
    {
        if (name == null) return -1;
        if (_stateIndex.TryGetValue(name, out int i)) return i;
        const string Layer = "Base Layer.";
        if (name.StartsWith(Layer, StringComparison.Ordinal) && _stateIndex.TryGetValue(name.Substring(Layer.Length), out i)) return i;
        return -1;
    }

    internal int FindParameter(string name) => name != null && _paramIndex.TryGetValue(name, out int i) ? i : -1;

    internal ReadOnlySpan<AnimatorTransition> TransitionsFrom(int state)
    {
        Compile();
        return state >= 0 && state < _byState.Length ? _byState[state] : ReadOnlySpan<AnimatorTransition>.Empty;
    }

    internal ReadOnlySpan<AnimatorTransition> TransitionsFromAny()
    {
        Compile();
        return _fromAny;
    }

    internal void Compile()
    {
        if (!_dirty) return;
        var per = new List<AnimatorTransition>[_states.Count];
        for (int i = 0; i < per.Length; i++) per[i] = new List<AnimatorTransition>();
        var any = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            t._fromIndex = t.from == null ? -1 : _stateIndex[t.from];
            t._toIndex = _stateIndex[t.to];
            var idx = new int[t.conditions.Length];
            for (int k = 0; k < idx.Length; k++) idx[k] = _paramIndex[t.conditions[k].parameter];
            t._paramIndex = idx;
            if (t._fromIndex < 0) any.Add(t); else per[t._fromIndex].Add(t);
        }
        _byState = new AnimatorTransition[per.Length][];
        for (int i = 0; i < per.Length; i++) _byState[i] = per[i].ToArray();
        _fromAny = any.ToArray();
        _dirty = false;
    }

    public override string ToString() => name;
}
