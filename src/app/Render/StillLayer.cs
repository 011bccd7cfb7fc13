using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Twistlet.Platform;
using Image = Twistlet.Platform.Image;

namespace Twistlet.App.Render;

/// <summary>
/// Remembers what each drawable at the bottom of the draw order looked like last frame, so the run of them that
/// has not changed (backdrop, body, the still parts of a face) can be painted once into a texture of the play
/// area and copied each frame instead of being blended layer by layer. A drawable's look is a hash of
/// everything the renderer reads from it (picture, colour, matrix, rectangle, fill, clip, mask); the run stops
/// at the first one that changed, at the first one this cannot hold (text, particles, trails, masked sprites),
/// and at any change of camera, window or textures.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    /// <summary>Frames a run must stay the same before it is painted into the layer (a run that changes every frame never is).</summary>
    public const int SettleFrames = 4;
    /// <summary>Shortest run worth a layer.</summary>
    public const int MinRun = 3;

    private Drawable?[] _refs = new Drawable?[256];
    private ulong[] _looks = new ulong[256];
    private int[] _sameFor = new int[256]; // frames each slot has looked the same
    private int _known;
    private ulong _frameKey;

    /// <summary>Fewest frames between two paintings of the layer.</summary>
    public const int RepaintGap = 20;

    private RenderTexture2D _target;
    private int _cachedRun;          // drawables painted into the layer (0: none)
    private Drawable?[] _cachedRefs = new Drawable?[256];
    private ulong[] _cachedLooks = new ulong[256];
    private int _sincePaint = RepaintGap;

    /// <summary>Drawables the layer stands for this frame (0: draw everything as usual).</summary>
    public int Run { get; private set; }
    /// <summary>The layer must be painted this frame (the run settled, or it changed) before being shown.</summary>
    public bool NeedsPaint { get; private set; }
    public RenderTexture2D Target => _target;
    /// <summary>The drawable the run stopped at last frame (changed, or one the layer cannot hold); null when none did.</summary>
    public Drawable? BrokenBy { get; private set; }

    /// <summary>
    /// Compares this frame's drawables from <paramref name="first"/> with last frame's and decides what the
    /// layer stands for. <paramref name="look"/> gives a drawable's look, or 0 when it cannot be held.
    /// </summary>
    public void Update(DrawList list, int first, ulong frameKey, Func<Drawable, ulong> look, int width, int height)
    {
        if (frameKey != _frameKey) { _known = 0; _frameKey = frameKey; _cachedRun = 0; }
        int n = list.Count;
        Ensure(n);
        int run = 0;
        bool runBroken = false;
        BrokenBy = null;
        int slot = 0;
        for (int i = first; i < n; i++)
        {
            var d = list[i];
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            ulong l = look(d);
            bool same = slot < _known && ReferenceEquals(_refs[slot], d) && _looks[slot] == l && l != 0;
            _sameFor[slot] = same ? _sameFor[slot] + 1 : 0;
            _refs[slot] = d;
            _looks[slot] = l;
            if (!runBroken)
            {
                if (l != 0 && _sameFor[slot] >= SettleFrames) run = slot + 1;
                else { runBroken = true; BrokenBy = d; }
            }
            slot++;
        }
        for (int s = slot; s < _known; s++) _refs[s] = null;
        _known = slot;

        _sincePaint++;
        // The layer already painted still holds while its drawables look as they did then, even when the run
        // around it grew or a drawable above it came and went: repainting for every such change would cost more
        // than it saves, so the layer is repainted at most every few frames.
        bool valid = _cachedRun > 0 && _target.Id != 0 && _cachedRun <= slot;
        for (int i = 0; valid && i < _cachedRun; i++)
            valid = ReferenceEquals(_refs[i], _cachedRefs[i]) && _looks[i] == _cachedLooks[i];
        bool canPaint = run >= MinRun && (_sincePaint >= RepaintGap || !valid && _cachedRun == 0);
        if (valid && !(canPaint && run >= _cachedRun + MinRun))
        {
            Run = _cachedRun;
            NeedsPaint = false;
            return;
        }
        if (!canPaint) { Run = 0; NeedsPaint = false; return; }
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Drop();
            if (!MakeTarget(width, height)) { Run = 0; NeedsPaint = false; return; }
        }
        if (_cachedRefs.Length < run) { Array.Resize(ref _cachedRefs, _refs.Length); Array.Resize(ref _cachedLooks, _refs.Length); }
        for (int i = 0; i < run; i++) { _cachedRefs[i] = _refs[i]; _cachedLooks[i] = _looks[i]; }
        for (int i = run; i < _cachedRun; i++) _cachedRefs[i] = null;
        _cachedRun = run;
        _sincePaint = 0;
        Run = run;
        NeedsPaint = true;
    }

    /// <summary>Number of list entries (from the first drawn one) the run covers, skipping inactive ones.</summary>
    public int EndIndex(DrawList list, int first)
    {
        int slot = 0;
        for (int i = first; i < list.Count; i++)
        {
            var d = list[i];
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            if (slot == Run) return i;
            slot++;
        }
        return list.Count;
    }

    public static ulong Mix(ulong h, ulong v) => (h ^ v) * 1099511628211UL + (h >> 29);
    public static ulong Mix(ulong h, float v) => Mix(h, (ulong)(uint)BitConverter.SingleToInt32Bits(v));

    private void Ensure(int n)
    {
        if (_refs.Length >= n) return;
        int size = Math.Max(n, _refs.Length * 2);
        Array.Resize(ref _refs, size);
        Array.Resize(ref _looks, size);
        Array.Resize(ref _sameFor, size);
    }

    /// <summary>A colour texture with a stencil of its own, so masked sprites can be painted into the layer too.</summary>
    private unsafe bool MakeTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _stencil = Stencil.AttachStencil(fbo, width, height);
        if (_stencil == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Stencil.DeleteRenderbuffer(_stencil);
            _stencil = 0;
            Rlgl.UnloadTexture(color);
            Rlgl.UnloadFramebuffer(fbo);
            return false;
        }
        var tex = new Raylib_cs.Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Point);
        _target = new RenderTexture2D { Id = fbo, Texture = tex };
        return true;
    }

    private uint _stencil;

    private void Drop()
    {
        Array.Clear(_cachedRefs);
        if (_target.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Texture.Id);
            Rlgl.UnloadFramebuffer(_target.Id); // also frees the stencil buffer attached to it
        }
        _target = default;
        _stencil = 0;
        _cachedRun = 0;
    }

    public void Dispose() => Drop();
}
