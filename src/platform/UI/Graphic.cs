using System.Collections;

namespace Twistlet.Platform;

/// <summary>
/// Base of everything a canvas draws (images, texts, raw images). A graphic needs a UI object
/// (a <see cref="RectTransform"/>) under a <see cref="Canvas"/>; it draws at its canvas's sorting
/// order and is hit by the pointer inside its rectangle when <see cref="raycastTarget"/> is on.
/// The colour the renderer uses is <see cref="EffectiveColor"/>: own colour × a selectable's tint ×
/// any cross-fade, with the canvas groups' alpha multiplied in.
/// </summary>
public abstract class Graphic : Drawable, IColorTarget
{
    private Canvas? _canvas;
    private CanvasGroup? _group;
    private RectClipper? _clipper;
    private int _cacheVersion = -1;
    private Color _fade = Color.white;
    private Routine? _fadeRoutine;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a selectable (button) to show its state; white = none.</summary>
    public Color tint { get; set; } = Color.white;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest enabled canvas on or above this object; null = not drawn, not hit.</summary>
    public Canvas? canvas { get { Refresh(); return _canvas; } }

    internal CanvasGroup? nearestGroup { get { Refresh(); return _group; } }
    internal RectClipper? nearestClipper { get { Refresh(); return _clipper; } }

    private void Refresh()
    {
        int v = UIHierarchy.Version;
        if (v == _cacheVersion) return;
        var t = transform;
        _canvas = UIHierarchy.Nearest<Canvas>(t);
        _group = UIHierarchy.Nearest<CanvasGroup>(t);
        _clipper = UIHierarchy.NearestClipper(t);
        _cacheVersion = v;
    }

    public override int EffectiveSortingOrder => canvas?.EffectiveSortingOrder ?? 0;

    /// <summary>Product of the alphas of the canvas groups above.</summary>
    public float GroupAlpha => CanvasGroup.ChainAlpha(nearestGroup);

    /// <summary>The colour to draw with: colour × tint × cross-fade, alpha × canvas groups.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = color * tint * _fade;
            c.a *= GroupAlpha;
            return c;
        }
    }

    /// <summary>The rectangle covered, in the object's local units (relative to its pivot).</summary>
    public virtual Rect GetDrawRect() => rectTransform?.rect ?? default;

    /// <summary>
    /// True for the graphic of a <see cref="Mask"/> that does not show it: it still takes the
    /// pointer but the renderer leaves it out.
    /// </summary>
    public bool IsHiddenMaskGraphic
    {
        get
        {
            var comps = gameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Mask m && m.enabled && !m._destroyed && !m.showMaskGraphic) return true;
            return false;
        }
    }

    /// <summary>Sizes the rectangle to the natural size of the content (images: the sprite).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>
    /// Whether a screen point (logical pixels, origin bottom-left) falls on this graphic's drawn
    /// rectangle. Masks, canvas groups and <see cref="raycastTarget"/> are the event system's business.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var c = canvas;
        var rt = rectTransform;
        if (c == null || rt == null) return false;
        var local = rt.InverseTransformPoint(c.ScreenToWorld(screenPoint));
        return GetDrawRect().Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Whether a world point is inside every mask enclosing this graphic.</summary>
    internal bool InsideClippers(Vector3 world)
    {
        for (var m = nearestClipper; m != null; m = UIHierarchy.ParentClipper(m))
        {
            if (!m.Contains(world)) return false;
        }
        return true;
    }

    /// <summary>
    /// The world-space box the graphic is clipped to (the intersection of the enclosing masks);
    /// false when no mask encloses it. An empty box means nothing is visible.
    /// </summary>
    public bool TryGetClipRect(out Rect worldRect)
    {
        worldRect = default;
        bool any = false;
        for (var m = nearestClipper; m != null; m = UIHierarchy.ParentClipper(m))
        {
            var r = m.WorldRect;
            if (!any) { worldRect = r; any = true; continue; }
            float x0 = MathF.Max(worldRect.xMin, r.xMin), y0 = MathF.Max(worldRect.yMin, r.yMin);
            float x1 = MathF.Min(worldRect.xMax, r.xMax), y1 = MathF.Min(worldRect.yMax, r.yMax);
            worldRect = Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
        return any;
    }

    /// <summary>The world-space axis-aligned box around a local rectangle of <paramref name="t"/>.</summary>
    public static Rect WorldBounds(Transform t, Rect local)
    {
        var a = t.TransformPoint(new Vector3(local.xMin, local.yMin, 0));
        var b = t.TransformPoint(new Vector3(local.xMin, local.yMax, 0));
        var c = t.TransformPoint(new Vector3(local.xMax, local.yMax, 0));
        var d = t.TransformPoint(new Vector3(local.xMax, local.yMin, 0));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    // ---- cross-fades (a multiplier of their own, separate from colour and tint) ------------------

    /// <summary>Fades the drawn alpha to <paramref name="alpha"/> (1 = the colour's own) over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFade(_fade.WithAlpha(alpha), duration, ignoreTimeScale);

    /// <summary>Fades the drawn colour multiplier to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.a = _fade.a;
        CrossFade(target, duration, ignoreTimeScale);
    }

    private void CrossFade(Color target, float duration, bool ignoreTimeScale)
    {
        if (_fadeRoutine != null) { StopCoroutine(_fadeRoutine); _fadeRoutine = null; }
        if (duration <= 0f || !isActiveAndEnabled) { _fade = target; return; }
        _fadeRoutine = StartCoroutine(FadeRoutine(_fade, target, duration, ignoreTimeScale));
    }

    private IEnumerator FadeRoutine(Color from, Color to, float duration, bool unscaled)
    {
        float t = 0f;
        while (t < duration)
        {
            yield return null;
            t += unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            _fade = Color.Lerp(from, to, t / duration);
        }
        _fade = to;
        _fadeRoutine = null;
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Warning($"{GetType().Name} on {gameObject.Path} is not on a UI object (new SceneObject(name, rect: true)); it is not drawn.");
    }

    protected internal override void OnCloned(Component original)
    {
        _cacheVersion = -1;
        _fadeRoutine = null;
    }
}
