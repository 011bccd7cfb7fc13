namespace Twistlet.Platform;

/// <summary>
/// Settings for everything below an object: an alpha that multiplies theirs, whether their
/// graphics can be hit by the pointer, and whether their selectables can be used. Groups combine
/// up the chain (alphas multiply, any "no" wins) until a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _ignoreParentGroups;
    private CanvasGroup? _parent;
    private int _parentVersion = -1;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>When false, no graphic below is hit: the pointer goes to whatever is under them.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When false, no selectable below can be used (and they show their disabled state).</summary>
    public bool interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; UIHierarchy.Changed(); }
    }

    /// <summary>Groups above this one are not combined with it.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups == value) return; _ignoreParentGroups = value; UIHierarchy.Changed(); }
    }

    /// <summary>The nearest enabled group above this one (null when none or when this one ignores its parents).</summary>
    internal CanvasGroup? parentGroup
    {
        get
        {
            int v = UIHierarchy.Version;
            if (v != _parentVersion)
            {
                _parent = UIHierarchy.Nearest<CanvasGroup>(transform._parent);
                _parentVersion = v;
            }
            return _ignoreParentGroups ? null : _parent;
        }
    }

    /// <summary>The product of the alphas of the groups on and above <paramref name="t"/>.</summary>
    public static float EffectiveAlpha(Transform t) => ChainAlpha(UIHierarchy.Nearest<CanvasGroup>(t));

    /// <summary>Whether the groups on and above <paramref name="t"/> let the pointer hit it.</summary>
    public static bool BlocksRaycastsAt(Transform t) => ChainBlocks(UIHierarchy.Nearest<CanvasGroup>(t));

    /// <summary>Whether the groups on and above <paramref name="t"/> let its selectables be used.</summary>
    public static bool AllowsInteraction(Transform t) => ChainInteractable(UIHierarchy.Nearest<CanvasGroup>(t));

    internal static float ChainAlpha(CanvasGroup? g)
    {
        float a = 1f;
        for (; g != null; g = g.parentGroup) a *= g._alpha;
        return a;
    }

    internal static bool ChainBlocks(CanvasGroup? g)
    {
        for (; g != null; g = g.parentGroup) if (!g.blocksRaycasts) return false;
        return true;
    }

    internal static bool ChainInteractable(CanvasGroup? g)
    {
        for (; g != null; g = g.parentGroup) if (!g._interactable) return false;
        return true;
    }

    protected internal override void OnEnable() => UIHierarchy.Changed();
    protected internal override void OnDisable() => UIHierarchy.Changed();
}
