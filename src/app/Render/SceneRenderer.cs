using System.Numerics;
using Raylib_cs;
using Twistlet.Platform;
using Twistlet.App.Host;
using Image = Twistlet.Platform.Image;
using PColor = Twistlet.Platform.Color;
using PRect = Twistlet.Platform.Rect;
using RColor = Raylib_cs.Color;

namespace Twistlet.App.Render;

/// <summary>
/// Draws the loaded scene in its draw order: sprites (colour, alpha, flips, masks), UI images
/// (simple, preserve-aspect, linear and radial fills), texts, particles and trails, under the
/// canvas groups' alpha and the UI masks' clipping, into the letterboxed play area.
/// Everything is emitted as textured quads into raylib's batch; the batch is flushed only when
/// the mask or clip state changes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureStore _textures;
    private readonly FontStore _fonts;
    private readonly TextLayouts _texts;
    private Shader _maskShader;
    private int _cutoffLoc;
    private bool _maskShaderOk;

    // State of the batch, to flush only on change.
    private int _stencilMode = -1;      // -1 off, else (group << 1) | inside(0)/outside(1)
    private bool _clipOn;
    private (int x, int y, int w, int h) _clip;
    private Letterbox _box;
    private readonly Vector2[] _poly = new Vector2[12];
    private readonly Vector2[] _uvPoly = new Vector2[12];

    public static readonly RColor Bars = new(27, 16, 32, 255);

    // A solid colour: the 1×1 white texture, opaque (a fully opaque colour needs no blending).
    private TexturedRegion White => new(_textures.WhiteTexture, 0, 0, 1, 1, Opaque: true);

    private bool _blendOff;
    private readonly StillLayer _still = new();
    private readonly Func<Drawable, ulong> _look;
    private readonly Func<Drawable, StillLayer.Box> _bounds;
    private bool _inRegion;                          // painting part of the still layer: clips stay inside it
    private (int x, int y, int w, int h) _paintRegion;
    private View _worldView;

    /// <summary>Copy the still run from a layer (on by default; off draws every drawable every frame).</summary>
    public bool UseStillLayer { get; set; } = true;

    /// <summary>Drawables the last frame copied from the still layer instead of drawing them.</summary>
    public int LastFrameLayered { get; private set; }
    /// <summary>Where the still run stopped last frame (for finding what keeps a scene from being layered).</summary>
    public string LayerStop => _still.BrokenBy is { } d ? d.GetType().Name + " " + d.gameObject.Path : "";

    /// <summary>Milliseconds the last frame spent comparing drawables with the frame before.</summary>
    public double LastFrameLookMs { get; private set; }

    /// <summary>Whether the last frame painted the still layer afresh.</summary>
    public bool LastFramePaintedLayer { get; private set; }
    private uint _lastTexture;
    private int _binds, _skipped, _unblended;
    private float _area;

    /// <summary>Pixels of the play area the last frame's quads covered, over the play area's own: the overdraw.</summary>
    public float LastFrameOverdraw { get; private set; }

    /// <summary>Texture changes in the last frame (each splits the batch into another draw).</summary>
    public int LastFrameBinds { get; private set; }
    /// <summary>Drawables left out of the last frame: covered by an opaque full-screen picture or off-screen.</summary>
    public int LastFrameSkipped { get; private set; }
    /// <summary>Drawables the last frame drew without blending (opaque pictures at full alpha).</summary>
    public int LastFrameUnblended { get; private set; }

    public SceneRenderer(TextureStore textures, FontStore fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _texts = new TextLayouts(fonts);
        _look = DrawableLook.Of;
        _bounds = Bounds;
        Stencil.Load();
        _maskShader = Raylib.LoadShaderFromMemory(null, MaskFragment);
        _maskShaderOk = Raylib.IsShaderValid(_maskShader);
        if (_maskShaderOk) _cutoffLoc = Raylib.GetShaderLocation(_maskShader, "cutoff");
    }

    private const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float cutoff;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a < cutoff) discard;
            finalColor = t * colDiffuse * fragColor;
        }
        """;

    /// <summary>Draws one frame of the engine's scene into the current framebuffer (between Begin/EndDrawing).</summary>
    public void Draw(Engine engine, Letterbox box)
    {
        _box = box;
        _textures.Sync();
        var camera = Camera.main;
        var worldView = View.Of(camera);

        // Clear to the camera's colour, then paint the bars: a full-screen fill is the costliest
        // thing a software renderer does, so the play area is never filled twice.
        Raylib.ClearBackground(ToRl(camera.backgroundColor));
        var area = box.PlayArea;
        if (area.x > 0) { Raylib.DrawRectangle(0, 0, area.x, box.WindowHeight, Bars); Raylib.DrawRectangle(area.x + area.w, 0, box.WindowWidth - area.x - area.w, box.WindowHeight, Bars); }
        if (area.y > 0) { Raylib.DrawRectangle(0, 0, box.WindowWidth, area.y, Bars); Raylib.DrawRectangle(0, area.y + area.h, box.WindowWidth, box.WindowHeight - area.y - area.h, Bars); }
        Raylib.BeginScissorMode(area.x, area.y, area.w, area.h);

        var cam2d = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Zoom);
        Raylib.BeginMode2D(cam2d);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling(); // mirrored objects and clockwise fills must not vanish

        DrawMasks(worldView);
        _binds = _skipped = _unblended = 0;
        _area = 0;
        _lastTexture = uint.MaxValue;

        var list = engine.UI.DrawList;
        list.Refresh();
        // Everything under the topmost opaque picture that fills the play area would be painted over.
        int first = TopmostCover(list, worldView);
        _skipped += first;
        int start = first;
        long look0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _worldView = worldView;
        // A frame drawn without the layer leaves its memory alone: the next frame with it carries on from the last.
        if (UseStillLayer) _still.Update(list, first, FrameKey(camera, worldView, box), _look, _bounds, area.w, area.h);
        LastFrameLookMs = System.Diagnostics.Stopwatch.GetElapsedTime(look0).TotalMilliseconds;
        bool layered = _still.Run > 0 && UseStillLayer;
        LastFrameLayered = layered ? _still.Run : 0;
        LastFramePaintedLayer = layered && _still.NeedsPaint;
        if (layered)
        {
            if (_still.NeedsPaint) PaintLayer(list, first, worldView, camera, box, cam2d);
            BlitLayer(area, cam2d);
        }
        // What the layer does not hold, in draw order over it.
        for (int i = start, slot = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            if (layered && _still.IsHeld(slot++)) continue;
            try { DrawOne(d, worldView); }
            catch (Exception e) { Log.Exception($"Drawing {d.GetType().Name} on {d.gameObject.Path}", e); }
        }
        SetStencil(-1);
        SetClip(false, default);
        SetBlend(true);
        Rlgl.DrawRenderBatchActive();
        LastFrameBinds = _binds;
        LastFrameSkipped = _skipped;
        LastFrameUnblended = _unblended;
        LastFrameOverdraw = _area / (Screen.Width * (float)Screen.Height);
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void DrawOne(Drawable d, View worldView)
    {
        switch (d)
        {
            case SpriteRenderer sr: DrawSprite(sr, worldView); break;
            case Image img: DrawImage(img); break;
            case RawImage raw: DrawRawImage(raw); break;
            case Text text: DrawText(text); break;
            case ParticleSystem ps: DrawParticles(ps, worldView); break;
            case TrailRenderer tr: DrawTrail(tr, worldView); break;
        }
    }

    // ---- the still layer -----------------------------------------------------------------------------

    /// <summary>What the whole frame's drawing depends on besides the drawables: camera, window, textures, masks.</summary>
    private ulong FrameKey(Camera camera, View view, Letterbox box)
    {
        ulong h = DrawableLook.Mix(14695981039346656037UL, view.CenterX);
        h = DrawableLook.Mix(h, view.CenterY);
        h = DrawableLook.Mix(h, view.PixelsPerUnit);
        h = DrawableLook.Mix(h, box.Zoom);
        h = DrawableLook.Mix(h, box.OffsetX);
        h = DrawableLook.Mix(h, box.OffsetY);
        var bg = camera.backgroundColor;
        h = DrawableLook.Mix(h, bg.r); h = DrawableLook.Mix(h, bg.g); h = DrawableLook.Mix(h, bg.b);
        h = DrawableLook.Mix(h, (ulong)_textures.Generation);
        // Masked sprites in the layer show through the masks as they are now.
        return DrawableLook.Masks(h);
    }

    /// <summary>Where a drawable's pixels lie this frame (a little wider, for filtering at the edges); the
    /// whole screen for what it cannot tell.</summary>
    private StillLayer.Box Bounds(Drawable d)
    {
        switch (d)
        {
            case SpriteRenderer sr:
            {
                var sprite = sr.sprite;
                if (sprite == null || sr.color.a <= 0f) return StillLayer.Box.None;
                var sz = sr.size;
                var pivot = sprite.pivot;
                return QuadBox(new PRect(-pivot.X * sz.X, -pivot.Y * sz.Y, sz.X, sz.Y), sr.transform.localToWorld, _worldView);
            }
            case Image img:
                if (img.IsHiddenMaskGraphic || img.EffectiveColor.a <= 0f) return StillLayer.Box.None;
                return QuadBox(img.ComputeDrawRect(), img.transform.localToWorld, ViewFor(img));
            case RawImage raw:
                if (raw.EffectiveColor.a <= 0f) return StillLayer.Box.None;
                return QuadBox(raw.GetDrawRect(), raw.transform.localToWorld, ViewFor(raw));
            case Text t:
            {
                if (t.EffectiveColor.a <= 0f || string.IsNullOrEmpty(t.text)) return StillLayer.Box.None;
                var layout = _texts.Get(t);
                float size = layout.FontSize, pad = size * 0.4f;
                var b = StillLayer.Box.None;
                for (int i = 0; i < layout.LineCount; i++)
                {
                    ref readonly var line = ref layout.Line(i);
                    var r = new PRect(line.TopLeft.X - pad, line.TopLeft.Y - size - pad, line.Width + 2 * pad, size + 2 * pad);
                    b = b.Union(QuadBox(r, t.transform.localToWorld, ViewFor(t)));
                }
                return b;
            }
            case ParticleSystem ps:
            {
                var parts = ps.particles;
                var b = StillLayer.Box.None;
                if (parts.Length == 0) return b;
                float k = ParticleSizing(ps, out float aspect);
                for (int i = 0; i < parts.Length; i++)
                {
                    ref readonly var p = ref parts[i];
                    if (p.color.a <= 0f || p.size <= 0f) continue;
                    var w = ps.ToWorld(p.position);
                    float r = p.size * k / 2 * (1f + MathF.Abs(aspect)); // covers any turn
                    var a = _worldView.Map(w.X - r, w.Y + r);
                    var c = _worldView.Map(w.X + r, w.Y - r);
                    b = b.Union(new StillLayer.Box(a.X - BoundsPad, a.Y - BoundsPad, c.X + BoundsPad, c.Y + BoundsPad));
                }
                return b;
            }
            default:
                return StillLayer.Box.All;
        }
    }

    private const float BoundsPad = 4f;

    private static StillLayer.Box QuadBox(PRect r, Matrix3x2 m, View view)
    {
        var a = view.Map(Vector2.Transform(new Vector2(r.xMin, r.yMin), m));
        var b = view.Map(Vector2.Transform(new Vector2(r.xMax, r.yMin), m));
        var c = view.Map(Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
        var e = view.Map(Vector2.Transform(new Vector2(r.xMin, r.yMax), m));
        return new StillLayer.Box(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, e.X)) - BoundsPad, MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, e.Y)) - BoundsPad,
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, e.X)) + BoundsPad, MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, e.Y)) + BoundsPad);
    }

    /// <summary>Paints the still run into the layer, in play-area pixels, as it would be drawn on screen.</summary>
    private void PaintLayer(DrawList list, int first, View worldView, Camera camera, Letterbox box, Camera2D screenCam)
    {
        var area = box.PlayArea;
        SetStencil(-1);
        SetClip(false, default);
        SetBlend(true);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();

        var local = box with { OffsetX = box.OffsetX - area.x, OffsetY = box.OffsetY - area.y, WindowWidth = area.w, WindowHeight = area.h };
        // Only the changed rectangle is cleared and painted again (the scissor holds for clears too).
        var r = _still.PaintRegion;
        int rx0 = 0, ry0 = 0, rx1 = area.w, ry1 = area.h;
        if (r.X0 > float.MinValue / 2)
        {
            rx0 = Math.Clamp((int)MathF.Floor(local.OffsetX + r.X0 * local.Zoom), 0, area.w);
            ry0 = Math.Clamp((int)MathF.Floor(local.OffsetY + r.Y0 * local.Zoom), 0, area.h);
            rx1 = Math.Clamp((int)MathF.Ceiling(local.OffsetX + r.X1 * local.Zoom), 0, area.w);
            ry1 = Math.Clamp((int)MathF.Ceiling(local.OffsetY + r.Y1 * local.Zoom), 0, area.h);
        }
        _paintRegion = (rx0, ry0, Math.Max(0, rx1 - rx0), Math.Max(0, ry1 - ry0));
        Raylib.BeginTextureMode(_still.Target);
        Raylib.BeginScissorMode(_paintRegion.x, _paintRegion.y, _paintRegion.w, _paintRegion.h);
        Raylib.ClearBackground(ToRl(camera.backgroundColor));
        Raylib.BeginMode2D(new Camera2D(new Vector2(local.OffsetX, local.OffsetY), Vector2.Zero, 0f, local.Zoom));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var screenBox = _box;
        _box = local;
        _clipOn = false;
        _inRegion = true;
        Raylib.BeginScissorMode(_paintRegion.x, _paintRegion.y, _paintRegion.w, _paintRegion.h);
        DrawMasks(worldView, always: true); // the layer's own stencil
        for (int i = first, slot = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            if (!_still.IsHeld(slot++)) continue;
            try { DrawOne(d, worldView); }
            catch (Exception e) { Log.Exception($"Drawing {d.GetType().Name} on {d.gameObject.Path}", e); }
        }
        SetClip(false, default);
        SetBlend(true);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        SetStencil(-1);
        Raylib.EndTextureMode();
        _inRegion = false;
        _box = screenBox;
        _clipOn = false;
        _stencilMode = -1;

        Raylib.BeginScissorMode(area.x, area.y, area.w, area.h);
        Raylib.BeginMode2D(screenCam);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Copies the layer onto the play area, pixel for pixel, without blending.</summary>
    private void BlitLayer((int x, int y, int w, int h) area, Camera2D screenCam)
    {
        SetStencil(-1);
        SetClip(false, default);
        SetBlend(false);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode2D();
        var tex = _still.Target.Texture;
        // Render textures are stored bottom-up: a negative height reads them the right way round.
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Vector2(area.x, area.y), RColor.White);
        _lastTexture = tex.Id;
        _binds++;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode2D(screenCam);
    }

    // ---- blending and covering -------------------------------------------------------------------

    /// <summary>Blending on or off; a change flushes the batch. Opaque pictures at full alpha need none.</summary>
    private void SetBlend(bool on)
    {
        if (on != _blendOff) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        _blendOff = !on;
    }

    /// <summary>Blending for one drawable: off only for an opaque picture at full alpha, drawn whole with no mask.</summary>
    private void BlendFor(in TexturedRegion t, RColor c, bool masked)
    {
        bool off = t.Opaque && c.A == 255 && !masked;
        SetBlend(!off);
        if (off) _unblended++;
    }

    /// <summary>
    /// Index of the last drawable that is an opaque, unrotated picture (or solid colour) at full alpha with no
    /// mask or clip covering the whole play area; 0 when none does.
    /// </summary>
    private int TopmostCover(DrawList list, View worldView)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            var d = list[i];
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            if (Covers(d, worldView)) return i;
        }
        return 0;
    }

    private bool Covers(Drawable d, View worldView)
    {
        Sprite? sprite;
        PRect rect;
        PColor color;
        View view;
        Matrix3x2 m;
        switch (d)
        {
            case SpriteRenderer sr:
                if (sr.maskInteraction != SpriteMaskInteraction.None || sr.flipX || sr.flipY) return false;
                sprite = sr.sprite;
                if (sprite == null) return false;
                color = sr.color;
                var s = sr.size;
                rect = new PRect(-sprite.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
                view = worldView;
                m = sr.transform.localToWorld;
                break;
            case Image img:
                if (img.IsHiddenMaskGraphic || (img.type == ImageType.Filled && img.fillAmount < 1f) || img.TryGetClipRect(out _)) return false;
                sprite = img.activeSprite;
                color = img.EffectiveColor;
                rect = img.ComputeDrawRect();
                view = ViewFor(img);
                m = img.transform.localToWorld;
                break;
            default:
                return false;
        }
        if (color.a < 1f) return false;
        if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f) return false; // rotated
        var t = sprite != null ? _textures.Resolve(sprite) : White;
        if (!t.Opaque) return false;
        // The stored content's rectangle, mapped to the play area.
        float x0 = rect.x + t.Cx0 * rect.width, x1 = rect.x + t.Cx1 * rect.width;
        float y0 = rect.y + t.Cy0 * rect.height, y1 = rect.y + t.Cy1 * rect.height;
        var a = view.Map(Vector2.Transform(new Vector2(x0, y0), m));
        var b = view.Map(Vector2.Transform(new Vector2(x1, y1), m));
        return MathF.Min(a.X, b.X) <= 0.5f && MathF.Max(a.X, b.X) >= Screen.Width - 0.5f
            && MathF.Min(a.Y, b.Y) <= 0.5f && MathF.Max(a.Y, b.Y) >= Screen.Height - 0.5f;
    }

    // ---- masks -----------------------------------------------------------------------------------

    /// <summary>
    /// Draws the enabled masks into the stencil of the current target, one bit per group. Only frames with
    /// masks pay for clearing it, and the first frame after the last mask went (the window's stencil outlives
    /// the frame: left as it was, sprites shown inside masks would keep showing through cells now switched
    /// off). <paramref name="always"/> is for a fresh target, whose stencil holds nothing useful.
    /// </summary>
    private void DrawMasks(View view, bool always = false)
    {
        if (!Stencil.Available) return;
        bool any = false;
        for (int g = 0; g < 8; g++)
        {
            var masks = SpriteMask.ActiveMasks(g);
            if (masks.Length == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Stencil.ClearAll();
                Stencil.Enable();
                Rlgl.ColorMask(false, false, false, false);
                any = true;
            }
            Rlgl.DrawRenderBatchActive();
            Stencil.WriteMask(1u << g);
            Stencil.Func(Stencil.Always, 0xFF, 0xFF);
            Stencil.Op(Stencil.Keep, Stencil.Keep, Stencil.Replace);
            foreach (var m in masks)
            {
                if (m.sprite == null || !m.isActiveAndEnabled) continue;
                if (_maskShaderOk)
                {
                    Raylib.BeginShaderMode(_maskShader);
                    Raylib.SetShaderValue(_maskShader, _cutoffLoc, MathF.Max(0.01f, m.alphaCutoff), ShaderUniformDataType.Float);
                }
                var tr = _textures.Resolve(m.sprite);
                DrawQuad(tr, m.sprite.bounds, m.transform.localToWorld, view, RColor.White, false, false);
                Rlgl.DrawRenderBatchActive();
                if (_maskShaderOk) Raylib.EndShaderMode();
            }
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(true, true, true, true);
            Stencil.WriteMask(0);
            Stencil.Disable();
        }
        else if (always || _screenStencilHeld)
        {
            Rlgl.DrawRenderBatchActive();
            Stencil.ClearAll();
            Stencil.WriteMask(0);
        }
        if (!always) _screenStencilHeld = any;
        _stencilMode = -1;
    }

    private bool _screenStencilHeld; // the window's stencil holds the masks of an earlier frame

    private void SetStencil(int mode)
    {
        if (mode == _stencilMode || !Stencil.Available) { _stencilMode = mode; return; }
        Rlgl.DrawRenderBatchActive();
        if (mode < 0) Stencil.Disable();
        else
        {
            uint bit = 1u << (mode >> 1);
            Stencil.Enable();
            Stencil.WriteMask(0);
            Stencil.Op(Stencil.Keep, Stencil.Keep, Stencil.Keep);
            Stencil.Func((mode & 1) == 0 ? Stencil.Equal : Stencil.NotEqual, (int)bit, bit);
        }
        _stencilMode = mode;
    }

    private void StencilFor(SpriteMaskInteraction interaction, int group)
    {
        int g = SpriteMask.ClampGroup(group);
        SetStencil(interaction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => g << 1,
            SpriteMaskInteraction.VisibleOutsideMask => (g << 1) | 1,
            _ => -1,
        });
    }

    // ---- clipping (UI masks) ---------------------------------------------------------------------

    private void SetClip(bool on, (int x, int y, int w, int h) r)
    {
        if (on == _clipOn && (!on || r == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        var a = _inRegion ? _paintRegion : _box.PlayArea;
        if (on)
        {
            int x0 = Math.Max(a.x, r.x), y0 = Math.Max(a.y, r.y);
            int x1 = Math.Min(a.x + a.w, r.x + r.w), y1 = Math.Min(a.y + a.h, r.y + r.h);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Raylib.BeginScissorMode(a.x, a.y, a.w, a.h);
        _clipOn = on;
        _clip = r;
    }

    private void ClipFor(Graphic g, View view)
    {
        if (!g.TryGetClipRect(out var world)) { SetClip(false, default); return; }
        var p0 = view.Map(world.xMin, world.yMax);
        var p1 = view.Map(world.xMax, world.yMin);
        int x = (int)MathF.Floor(_box.OffsetX + p0.X * _box.Zoom), y = (int)MathF.Floor(_box.OffsetY + p0.Y * _box.Zoom);
        int x1 = (int)MathF.Ceiling(_box.OffsetX + p1.X * _box.Zoom), y1 = (int)MathF.Ceiling(_box.OffsetY + p1.Y * _box.Zoom);
        SetClip(true, (x, y, Math.Max(0, x1 - x), Math.Max(0, y1 - y)));
    }

    // ---- sprites ---------------------------------------------------------------------------------

    private void DrawSprite(SpriteRenderer sr, View view)
    {
        var sprite = sr.sprite;
        if (sprite == null) return;
        var c = sr.color;
        if (c.a <= 0f) return;
        SetClip(false, default);
        StencilFor(sr.maskInteraction, sr.maskGroup);
        var s = sr.size;
        var pivot = sprite.pivot;
        var local = new PRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        var tex = _textures.Resolve(sprite);
        var col = ToRl(c);
        BlendFor(tex, col, sr.maskInteraction != SpriteMaskInteraction.None);
        DrawQuad(tex, local, sr.transform.localToWorld, view, col, sr.flipX, sr.flipY);
    }

    /// <summary>A whole sprite in a local rectangle carried by a matrix into the world, then into the view.</summary>
    private void DrawQuad(TexturedRegion t, PRect local, Matrix3x2 m, View view, RColor color, bool flipX, bool flipY) =>
        DrawPart(t, 0f, 0f, 1f, 1f,
            flipX ? local.xMax : local.xMin, flipY ? local.yMax : local.yMin,
            flipX ? local.xMin : local.xMax, flipY ? local.yMin : local.yMax, m, view, color);

    /// <summary>
    /// The part (fx0, fy0)–(fx1, fy1) of a sprite (fractions of its size, y up) drawn into the local
    /// rectangle (x0, y0)–(x1, y1); a reversed rectangle mirrors it. Only the part the atlas holds
    /// pixels for is drawn, so trimmed borders cost nothing.
    /// </summary>
    private void DrawPart(TexturedRegion t, float fx0, float fy0, float fx1, float fy1,
        float x0, float y0, float x1, float y1, Matrix3x2 m, View view, RColor color)
    {
        float gx0 = MathF.Max(fx0, t.Cx0), gx1 = MathF.Min(fx1, t.Cx1);
        float gy0 = MathF.Max(fy0, t.Cy0), gy1 = MathF.Min(fy1, t.Cy1);
        if (gx1 <= gx0 || gy1 <= gy0) return;
        float fw = fx1 - fx0, fh = fy1 - fy0;
        if (fw <= 0 || fh <= 0) return;
        float lx0 = x0 + (gx0 - fx0) / fw * (x1 - x0), lx1 = x0 + (gx1 - fx0) / fw * (x1 - x0);
        float ly0 = y0 + (gy0 - fy0) / fh * (y1 - y0), ly1 = y0 + (gy1 - fy0) / fh * (y1 - y0);
        float cw = t.Cx1 - t.Cx0, ch = t.Cy1 - t.Cy0;
        float u0 = t.U0 + (gx0 - t.Cx0) / cw * (t.U1 - t.U0), u1 = t.U0 + (gx1 - t.Cx0) / cw * (t.U1 - t.U0);
        float vBottom = t.V1 + (gy0 - t.Cy0) / ch * (t.V0 - t.V1), vTop = t.V1 + (gy1 - t.Cy0) / ch * (t.V0 - t.V1);
        var tl = view.Map(Vector2.Transform(new Vector2(lx0, ly1), m));
        var bl = view.Map(Vector2.Transform(new Vector2(lx0, ly0), m));
        var br = view.Map(Vector2.Transform(new Vector2(lx1, ly0), m));
        var tr = view.Map(Vector2.Transform(new Vector2(lx1, ly1), m));
        // Wholly outside the play area: nothing to rasterise.
        float minX = MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X)), maxX = MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X));
        float minY = MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y)), maxY = MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y));
        if (maxX <= 0 || maxY <= 0 || minX >= Screen.Width || minY >= Screen.Height) { _skipped++; return; }
        Quad(t.TextureId, tl, bl, br, tr, new Vector2(u0, vTop), new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), color);
    }

    private void Quad(uint tex, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, RColor col)
    {
        if (tex != _lastTexture) { _binds++; _lastTexture = tex; }
        _area += MathF.Abs((a.X - c.X) * (b.Y - d.Y) - (b.X - d.X) * (a.Y - c.Y)) * 0.5f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(ud.X, ud.Y); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- UI --------------------------------------------------------------------------------------

    private static View ViewFor(Graphic g) => DrawableLook.ViewFor(g);

    private void DrawImage(Image img)
    {
        if (img.IsHiddenMaskGraphic) return;
        var color = img.EffectiveColor;
        if (color.a <= 0f) return;
        var view = ViewFor(img);
        SetStencil(-1);
        ClipFor(img, view);
        var sprite = img.activeSprite;
        var tex = sprite != null ? _textures.Resolve(sprite) : White;
        var m = img.transform.localToWorld;
        var col = ToRl(color);
        if (img.type == ImageType.Filled && img.fillAmount <= 0f) return;
        BlendFor(tex, col, masked: false);
        if (img.type == ImageType.Filled && (img.fillMethod == FillMethod.Horizontal || img.fillMethod == FillMethod.Vertical))
        {
            var r = img.GetLinearFillRect(out var f);
            DrawPart(tex, f.xMin, f.yMin, f.xMax, f.yMax, r.xMin, r.yMin, r.xMax, r.yMax, m, view, col);
            return;
        }
        var rect = img.ComputeDrawRect();
        if (img.type == ImageType.Filled && img.fillAmount < 1f)
        {
            SetBlend(true); // the fan's inner edges are not pixel-exact
            DrawRadial(tex, rect, m, view, col, img.fillMethod, img.fillOrigin, img.fillClockwise, img.fillAmount);
            return;
        }
        DrawQuad(tex, rect, m, view, col, false, false);
    }

    private void DrawRawImage(RawImage raw)
    {
        var color = raw.EffectiveColor;
        if (color.a <= 0f) return;
        var view = ViewFor(raw);
        SetStencil(-1);
        ClipFor(raw, view);
        var tex = raw.sprite != null ? _textures.Resolve(raw.sprite) : White;
        BlendFor(tex, ToRl(color), masked: false);
        var uv = raw.uvRect;
        var r = raw.GetDrawRect();
        DrawPart(tex, uv.xMin, uv.yMin, uv.xMax, uv.yMax, r.xMin, r.yMin, r.xMax, r.yMax, raw.transform.localToWorld, view, ToRl(color));
    }

    /// <summary>
    /// A radial fill: the part of the rectangle swept from the origin side's middle, clockwise or not,
    /// through <paramref name="amount"/> of a full turn (or of a quarter / half turn), drawn as a fan
    /// of textured quads cut at the rectangle's corners.
    /// </summary>
    private void DrawRadial(TexturedRegion tex, PRect r, Matrix3x2 m, View view, RColor col, FillMethod method, int origin, bool clockwise, float amount)
    {
        float span = method switch { FillMethod.Radial90 => 90f, FillMethod.Radial180 => 180f, _ => 360f };
        // Centre of the sweep and the starting direction (degrees, counter-clockwise from +x).
        var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }; // bottom, right, top, left
        if (method == FillMethod.Radial90)
        {
            // Quarter fills turn about a corner: bottom-left, top-left, top-right, bottom-right.
            centre = origin switch { 1 => new Vector2(r.xMin, r.yMax), 2 => new Vector2(r.xMax, r.yMax), 3 => new Vector2(r.xMax, r.yMin), _ => new Vector2(r.xMin, r.yMin) };
            start = origin switch { 1 => 270f, 2 => 180f, 3 => 90f, _ => 0f };
            if (clockwise) start += 90f;
        }
        else if (method == FillMethod.Radial180)
        {
            centre = origin switch { 1 => new Vector2(r.xMin, centre.Y), 2 => new Vector2(centre.X, r.yMax), 3 => new Vector2(r.xMax, centre.Y), _ => new Vector2(centre.X, r.yMin) };
            start = origin switch { 1 => 270f, 2 => 180f, 3 => 90f, _ => 0f };
            if (clockwise) start += 180f;
        }
        float sweep = span * Math.Clamp(amount, 0f, 1f);
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        // Points along the edge every time the ray crosses a corner, plus the two ends.
        _poly[n++] = EdgePoint(r, centre, start);
        Span<float> corners = stackalloc float[4];
        corners[0] = Angle(centre, new Vector2(r.xMax, r.yMax));
        corners[1] = Angle(centre, new Vector2(r.xMin, r.yMax));
        corners[2] = Angle(centre, new Vector2(r.xMin, r.yMin));
        corners[3] = Angle(centre, new Vector2(r.xMax, r.yMin));
        // Walk the corners in sweep order.
        for (int pass = 0; pass < 8 && n < _poly.Length - 1; pass++)
        {
            float best = float.MaxValue; int bestI = -1;
            for (int i = 0; i < 4; i++)
            {
                float d = Mathf.Repeat((corners[i] - start) * dir, 360f);
                float prevD = n == 1 ? 0f : Mathf.Repeat((Angle(centre, _poly[n - 1]) - start) * dir, 360f);
                if (d > prevD + 1e-3f && d < sweep - 1e-3f && d < best) { best = d; bestI = i; }
            }
            if (bestI < 0) break;
            _poly[n++] = EdgePoint(r, centre, start + dir * best);
        }
        _poly[n++] = EdgePoint(r, centre, start + dir * sweep);
        // The stored content of the sprite, in the rectangle's local units.
        var box = PRect.MinMax(r.x + tex.Cx0 * r.width, r.y + tex.Cy0 * r.height, r.x + tex.Cx1 * r.width, r.y + tex.Cy1 * r.height);
        Span<Vector2> clipped = stackalloc Vector2[16];
        Span<Vector2> scratch = stackalloc Vector2[16];
        for (int i = 0; i + 1 < n; i++)
        {
            clipped[0] = centre; clipped[1] = _poly[i]; clipped[2] = _poly[i + 1];
            int k = ClipToBox(clipped, 3, scratch, box);
            if (k < 3) continue;
            var p0 = view.Map(Vector2.Transform(clipped[0], m));
            var u0 = UvOf(tex, r, clipped[0]);
            for (int j = 1; j + 1 < k; j++)
            {
                var a = view.Map(Vector2.Transform(clipped[j], m));
                var b = view.Map(Vector2.Transform(clipped[j + 1], m));
                Quad(tex.TextureId, p0, a, b, b, u0, UvOf(tex, r, clipped[j]), UvOf(tex, r, clipped[j + 1]), UvOf(tex, r, clipped[j + 1]), col);
            }
        }
    }

    /// <summary>Clips a convex polygon to an axis-aligned box in place (one pass per side); returns the new vertex count.</summary>
    private static int ClipToBox(Span<Vector2> poly, int count, Span<Vector2> tmp, PRect box)
    {
        for (int side = 0; side < 4 && count > 0; side++)
        {
            int outN = 0;
            for (int i = 0; i < count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % count];
                float da = Inside(side, a, box), db = Inside(side, b, box);
                if (da >= 0) tmp[outN++] = a;
                if ((da >= 0) != (db >= 0) && outN < tmp.Length) tmp[outN++] = a + (b - a) * (da / (da - db));
            }
            tmp[..outN].CopyTo(poly);
            count = outN;
        }
        return count;

        static float Inside(int side, Vector2 p, PRect b) => side switch
        {
            0 => p.X - b.xMin,
            1 => b.xMax - p.X,
            2 => p.Y - b.yMin,
            _ => b.yMax - p.Y,
        };
    }

    private static float Angle(Vector2 c, Vector2 p) => MathF.Atan2(p.Y - c.Y, p.X - c.X) * Mathf.Rad2Deg;

    private static Vector2 EdgePoint(PRect r, Vector2 c, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = d.X > 1e-6f ? (r.xMax - c.X) / d.X : d.X < -1e-6f ? (r.xMin - c.X) / d.X : float.MaxValue;
        float ty = d.Y > 1e-6f ? (r.yMax - c.Y) / d.Y : d.Y < -1e-6f ? (r.yMin - c.Y) / d.Y : float.MaxValue;
        float t = MathF.Min(tx, ty);
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }

    private static Vector2 UvOf(TexturedRegion t, PRect r, Vector2 p)
    {
        float fx = r.width <= 0 ? 0 : (p.X - r.x) / r.width;
        float fy = r.height <= 0 ? 0 : (p.Y - r.y) / r.height;
        float cw = MathF.Max(1e-6f, t.Cx1 - t.Cx0), ch = MathF.Max(1e-6f, t.Cy1 - t.Cy0);
        return new Vector2(Lerp(t.U0, t.U1, (fx - t.Cx0) / cw), Lerp(t.V1, t.V0, (fy - t.Cy0) / ch));
    }

    private void DrawText(Text text)
    {
        var color = text.EffectiveColor;
        if (color.a <= 0f || string.IsNullOrEmpty(text.text)) return;
        var view = ViewFor(text);
        SetStencil(-1);
        ClipFor(text, view);
        SetBlend(true);
        var layout = _texts.Get(text);
        var font = text.fontStyle == Twistlet.Platform.FontStyle.Bold || text.fontStyle == Twistlet.Platform.FontStyle.BoldAndItalic ? _fonts.Bold : _fonts.Regular;
        var t = text.transform;
        var m = t.localToWorld;
        float scale = MathF.Sqrt(MathF.Abs(m.M21 * m.M21 + m.M22 * m.M22)) * view.PixelsPerUnit;
        float angle = -t.eulerAngles.Z;
        var col = ToRl(color);
        for (int i = 0; i < layout.LineCount; i++)
        {
            ref readonly var line = ref layout.Line(i);
            var origin = view.Map(Vector2.Transform(line.TopLeft, m));
            unsafe
            {
                fixed (byte* p = line.Utf8)
                    Raylib.DrawTextPro(font, (sbyte*)p, origin, Vector2.Zero, angle, layout.FontSize * scale, layout.Spacing * scale, col);
            }
        }
    }

    // ---- particles and trails ------------------------------------------------------------------

    // How big a particle's picture is drawn: the scale applied to its size (none in world space) and
    // the height-to-width ratio of its sprite.
    private static float ParticleSizing(ParticleSystem ps, out float aspect)
    {
        aspect = ps.sprite != null && ps.sprite.size.X > 0 ? ps.sprite.size.Y / ps.sprite.size.X : 1f;
        var scale = ps.transform.lossyScale;
        return ps.main.simulationSpace == ParticleSystemSimulationSpace.World ? 1f : MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void DrawParticles(ParticleSystem ps, View view)
    {
        var parts = ps.particles;
        if (parts.Length == 0) return;
        SetClip(false, default);
        SetBlend(true);
        StencilFor(ps.maskInteraction, ps.maskGroup);
        var tex = ps.sprite != null ? _textures.Resolve(ps.sprite) : White;
        float k = ParticleSizing(ps, out float aspect);
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            if (p.color.a <= 0f || p.size <= 0f) continue;
            var w = ps.ToWorld(p.position);
            float hw = p.size * k / 2, hh = hw * aspect;
            var mm = Matrix3x2.CreateRotation(p.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(w.X, w.Y);
            DrawQuad(tex, new PRect(-hw, -hh, hw * 2, hh * 2), mm, view, ToRl(p.color), false, false);
        }
    }

    private void DrawTrail(TrailRenderer tr, View view)
    {
        int n = tr.positionCount;
        if (n < 2) return;
        SetClip(false, default);
        SetBlend(true);
        StencilFor(tr.maskInteraction, tr.maskGroup);
        uint white = _textures.WhiteTexture;
        Vector2 prevL = default, prevR = default;
        RColor prevC = default;
        for (int i = 0; i < n; i++)
        {
            var p = tr.GetPosition(i);
            var q = tr.GetPosition(i == n - 1 ? i - 1 : i + 1);
            var dirv = i == n - 1 ? new Vector2(p.X - q.X, p.Y - q.Y) : new Vector2(q.X - p.X, q.Y - p.Y);
            if (dirv.LengthSquared() < 1e-8f) dirv = Vector2.UnitX;
            dirv = Vector2.Normalize(dirv);
            var nrm = new Vector2(-dirv.Y, dirv.X) * (tr.GetWidth(i) / 2);
            var l = view.Map(p.X + nrm.X, p.Y + nrm.Y);
            var r = view.Map(p.X - nrm.X, p.Y - nrm.Y);
            var c = ToRl(tr.GetColor(i));
            if (i > 0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(white);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(prevC.R, prevC.G, prevC.B, prevC.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(prevL.X, prevL.Y);
                Rlgl.Color4ub(prevC.R, prevC.G, prevC.B, prevC.A); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(prevR.X, prevR.Y);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(r.X, r.Y);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(l.X, l.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            prevL = l; prevR = r; prevC = c;
        }
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A colour for drawing: premultiplied by its alpha, like every texture.</summary>
    public static RColor ToRl(PColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RColor(B(c.r * a), B(c.g * a), B(c.b * a), B(a));
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        _still.Dispose();
        if (_maskShaderOk) Raylib.UnloadShader(_maskShader);
    }
}
