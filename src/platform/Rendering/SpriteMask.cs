namespace Twistlet.Platform;

/// <summary>
/// A shape that reveals (or hides) the renderers masked by its group: where a renderer set to
/// visible-inside-mask shows only inside the union of its group's enabled masks, and one set to
/// visible-outside-mask shows only outside it. The shape is the sprite's pixels above
/// <see cref="alphaCutoff"/>; the headless coverage test uses the sprite's quad.
///
/// Enabled masks on active objects are listed per engine and group (<see cref="ActiveMasks"/>),
/// with a version per group (<see cref="GroupVersion"/>) the renderer compares to redraw a mask only
/// when it changed.
/// </summary>
public sealed class SpriteMask : Component
{
    private Sprite? _sprite;
    private int _group;
    private float _alphaCutoff = 0.2f;
    private SpriteMaskRegistry? _registry; // set while listed
    private int _seenTransformVersion = int.MinValue;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (_sprite == value) return; _sprite = value; _registry?.Touch(_group); }
    }

    /// <summary>Pixels with alpha above this are inside the mask.</summary>
    public float alphaCutoff
    {
        get => _alphaCutoff;
        set { if (_alphaCutoff == value) return; _alphaCutoff = value; _registry?.Touch(_group); }
    }

    /// <summary>Mask groups there are: one stencil bit each.</summary>
    public const int GroupCount = 8;

    /// <summary>A group number as drawn: outside 0–7 it is clamped, so headless and drawn masking agree.</summary>
    public static int ClampGroup(int group) => Math.Clamp(group, 0, GroupCount - 1);

    /// <summary>The mask group (0–7); renderers listen to masks of their own <see cref="SpriteRenderer.maskGroup"/> only.</summary>
    public int group
    {
        get => _group;
        set
        {
            value = ClampGroup(value);
            if (_group == value) return;
            if (_registry != null)
            {
                var r = _registry;
                r.Remove(this, _group);
                _group = value;
                r.Add(this);
            }
            else _group = value;
        }
    }

    /// <summary>Kept as data: a mask limited to renderers between two sorting orders.</summary>
    public bool isCustomRangeActive { get; set; }
    public int frontSortingOrder { get; set; }
    public int backSortingOrder { get; set; }

    /// <summary>The mask's quad in its object's local space (pivot at the origin).</summary>
    public Rect localBounds => _sprite?.bounds ?? default;

    /// <summary>World axis-aligned box around the mask's quad.</summary>
    public Rect bounds => _sprite == null ? default : SpriteRenderer.WorldBox(_sprite.bounds, transform.localToWorld);

    /// <summary>True when the world point lies on this mask's quad (whether or not the mask is enabled).</summary>
    public bool IsPointInside(Vector2 world)
    {
        if (_sprite == null) return false;
        var local = transform.InverseTransformPoint(new Vector3(world, 0f));
        return _sprite.bounds.Contains(new Vector2(local.X, local.Y));
    }

    protected internal override void OnEnable()
    {
        _registry = SpriteMaskRegistry.For(Engine.Need());
        _registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this, _group);
        _registry = null;
    }

    /// <summary>Notes the transform's current version; true when it moved since last seen.</summary>
    internal bool SeeTransform()
    {
        var t = transform;
        int v = t._version;
        if (v == _seenTransformVersion) return false;
        _ = t.localToWorld; // settle the matrix so the next move of an ancestor bumps the version again
        _seenTransformVersion = t._version;
        return true;
    }

    protected internal override void OnCloned(Component original)
    {
        _registry = null;
        _seenTransformVersion = int.MinValue;
    }

    // ---- the registry ------------------------------------------------------------------------

    /// <summary>The enabled masks of a group on active objects, in the order they were enabled.</summary>
    public static ReadOnlySpan<SpriteMask> ActiveMasks(int group) => SpriteMaskRegistry.For(Engine.Need()).Active(group);

    /// <summary>Changes whenever a mask of the group is enabled, disabled, moved or changed.</summary>
    public static int GroupVersion(int group) => SpriteMaskRegistry.For(Engine.Need()).Version(group);

    /// <summary>True when the world point lies on the quad of an enabled mask of the group.</summary>
    public static bool IsPointInsideAnyMask(Vector2 world, int group)
    {
        var masks = ActiveMasks(group);
        for (int i = 0; i < masks.Length; i++)
            if (masks[i].IsPointInside(world)) return true;
        return false;
    }
}
