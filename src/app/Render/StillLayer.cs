using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Twistlet.Platform;
using Image = Twistlet.Platform.Image;

namespace Twistlet.App.Render;

/// <summary>
/// Remembers what each drawable looked like last frame, so the ones that have not changed (backdrop, body, the
/// still parts of a face, the cards of a menu) can be painted once into a texture of the play area and copied
/// each frame instead of being blended layer by layer. A drawable's look is a hash of everything the renderer
/// reads from it (<see cref="DrawableLook"/>); live particles and trails have none.
/// A still drawable goes into the layer unless something drawn live beneath it overlaps it: a pulsing button,
/// a moving hand or sparkles low in the draw order keep only what they touch out of the layer, and since the
/// layer is copied first and the live ones drawn over it, nothing that overlaps changes its order. Any change
/// of camera, window or textures starts afresh.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    /// <summary>Frames a run must stay the same before it is painted into the layer (a run that changes every frame never is).</summary>
    public const int SettleFrames = 4;
    /// <summary>Shortest run worth a layer.</summary>
    public const int MinRun = 3;
    /// <summary>Frames a drawable that once spoilt the layer (it changed while held) must stay the same before it is
    /// held again: a button that pulses every few seconds stays live instead of costing a repaint each time.</summary>
    public const int RestlessSettleFrames = 150;

    /// <summary>A screen rectangle (play-area units, y down) a drawable's pixels lie in.</summary>
    public readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public static readonly Box None = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public static readonly Box All = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        public bool Overlaps(in Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
        public Box Union(in Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }

    private Box[] _boxes = new Box[256];  // this frame's bounds per slot
    private bool[] _held = new bool[256]; // drawn from the layer this frame
    private bool[] _want = new bool[256]; // what a layer painted now would hold
    private bool[] _restless = new bool[256]; // changed while held in the layer
    private int[] _member = new int[256];     // index among the painted drawables, or -1
    private Box[] _live = new Box[64];    // bounds of the live drawables met so far in a walk
    private int _liveCount;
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
    private Box[] _cachedBoxes = new Box[256];
    private int _sincePaint = RepaintGap;

    /// <summary>Drawables the layer stands for this frame (0: draw everything as usual).</summary>
    public int Run { get; private set; }
    /// <summary>Whether the drawable at this slot (the drawn ones from the first, counted as in
    /// <see cref="Update"/>) is copied from the layer this frame.</summary>
    public bool IsHeld(int slot) => Run > 0 && slot < _known && _held[slot];
    /// <summary>The layer must be painted this frame (the run settled, or it changed) before being shown.</summary>
    public bool NeedsPaint { get; private set; }
    /// <summary>Where it must be painted (play-area units; everywhere for a fresh layer).</summary>
    public Box PaintRegion { get; private set; }
    public RenderTexture2D Target => _target;
    /// <summary>The lowest drawable kept out of the layer last frame (changed, one the layer cannot hold, or over one of those); null when none was.</summary>
    public Drawable? BrokenBy { get; private set; }

    /// <summary>
    /// Compares this frame's drawables from <paramref name="first"/> with last frame's and decides what the
    /// layer stands for. <paramref name="look"/> gives a drawable's look, or 0 when it cannot be held;
    /// <paramref name="bounds"/> where its pixels lie this frame.
    /// </summary>
    public void Update(DrawList list, int first, ulong frameKey, Func<Drawable, ulong> look, Func<Drawable, Box> bounds, int width, int height)
    {
        if (frameKey != _frameKey) { _known = 0; _frameKey = frameKey; _cachedRun = 0; }
        int n = list.Count;
        Ensure(n);
        BrokenBy = null;
        int slot = 0;
        for (int i = first; i < n; i++)
        {
            var d = list[i];
            if (d.IsDestroyed || !d.isActiveAndEnabled) continue;
            ulong l = look(d);
            bool sameRef = slot < _known && ReferenceEquals(_refs[slot], d);
            if (!sameRef) _restless[slot] = false;
            bool same = sameRef && _looks[slot] == l && l != 0;
            _sameFor[slot] = same ? _sameFor[slot] + 1 : 0;
            _refs[slot] = d;
            _looks[slot] = l;
            _boxes[slot] = bounds(d);
            slot++;
        }
        for (int s = slot; s < _known; s++) _refs[s] = null;
        _known = slot;
        _sincePaint++;

        bool painted = _cachedRun > 0 && _target.Id != 0;
        // Which of this frame's drawables the painted layer holds: its drawables in the order they were painted.
        int found = 0;
        for (int s = 0; s < slot; s++)
        {
            if (painted && found < _cachedRun && ReferenceEquals(_refs[s], _cachedRefs[found])) _member[s] = found++;
            else _member[s] = -1;
        }

        // Without growing, the layer stands while its drawables are all here, look as they did when painted,
        // and nothing drawn live beneath one of them overlaps it.
        bool stands = painted && found == _cachedRun;
        _liveCount = 0;
        for (int s = 0; s < slot && stands; s++)
        {
            int k = _member[s];
            if (k < 0) { AddLive(_boxes[s]); continue; }
            if (_looks[s] != _cachedLooks[k]) { _restless[s] = true; stands = false; }
            else if (OverlapsLive(_boxes[s])) stands = false;
        }
        bool mayGrow = _sincePaint >= RepaintGap;
        if (stands && !mayGrow)
        {
            KeepMembers(slot);
            return;
        }

        // What the layer would hold now: its drawables that still look the same, and every other drawable settled
        // for a few frames, unless something live beneath it overlaps it.
        _liveCount = 0;
        int wanted = 0, added = 0;
        for (int s = 0; s < slot; s++)
        {
            int k = _member[s];
            bool hold = k >= 0
                ? _looks[s] == _cachedLooks[k]
                : _looks[s] != 0 && _sameFor[s] >= (_restless[s] ? RestlessSettleFrames : SettleFrames);
            hold = hold && !OverlapsLive(_boxes[s]);
            _want[s] = hold;
            if (hold) { wanted++; if (k < 0) added++; }
            else
            {
                AddLive(_boxes[s]);
                BrokenBy ??= _refs[s];
            }
        }
        if (stands && added == 0)
        {
            KeepMembers(slot);
            return;
        }
        if (wanted < MinRun) { Run = 0; NeedsPaint = false; return; }
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Drop();
            painted = false;
            if (!MakeTarget(width, height)) { Run = 0; NeedsPaint = false; return; }
        }

        // Only where something came or went do the layer's pixels change: that rectangle is painted again.
        var region = Box.None;
        if (painted)
        {
            for (int s = 0; s < slot; s++)
            {
                int k = _member[s];
                if (k >= 0 && !_want[s]) region = region.Union(_cachedBoxes[k]);
                else if (k < 0 && _want[s]) region = region.Union(_boxes[s]);
            }
            // Drawables of the layer not met in order (gone, or moved in the draw order) leave where they were.
            for (int k = found; k < _cachedRun; k++) region = region.Union(_cachedBoxes[k]);
        }
        else region = Box.All;

        if (_cachedRefs.Length < _refs.Length)
        {
            Array.Resize(ref _cachedRefs, _refs.Length);
            Array.Resize(ref _cachedLooks, _refs.Length);
            Array.Resize(ref _cachedBoxes, _refs.Length);
        }
        int run = 0;
        for (int s = 0; s < slot; s++)
        {
            _held[s] = _want[s];
            if (!_want[s]) continue;
            _cachedRefs[run] = _refs[s];
            _cachedLooks[run] = _looks[s];
            _cachedBoxes[run] = _boxes[s];
            run++;
        }
        for (int i = run; i < _cachedRun; i++) _cachedRefs[i] = null;
        _cachedRun = run;
        _sincePaint = 0;
        Run = run;
        PaintRegion = region;
        NeedsPaint = region.X1 > region.X0 && region.Y1 > region.Y0;
    }

    // The painted layer stands as it is this frame.
    private void KeepMembers(int slot)
    {
        for (int s = 0; s < slot; s++) _held[s] = _member[s] >= 0;
        Run = _cachedRun;
        NeedsPaint = false;
        BrokenBy ??= FirstLive(slot);
    }

    private Drawable? FirstLive(int slot)
    {
        for (int s = 0; s < slot; s++) if (!_held[s]) return _refs[s];
        return null;
    }

    private bool OverlapsLive(in Box b)
    {
        for (int i = 0; i < _liveCount; i++) if (_live[i].Overlaps(b)) return true;
        return false;
    }

    private void AddLive(in Box b)
    {
        if (b.X1 <= b.X0 || b.Y1 <= b.Y0) return; // draws nothing
        if (_liveCount == _live.Length) Array.Resize(ref _live, _live.Length * 2);
        _live[_liveCount++] = b;
    }

    private void Ensure(int n)
    {
        if (_refs.Length >= n) return;
        int size = Math.Max(n, _refs.Length * 2);
        Array.Resize(ref _refs, size);
        Array.Resize(ref _looks, size);
        Array.Resize(ref _sameFor, size);
        Array.Resize(ref _boxes, size);
        Array.Resize(ref _held, size);
        Array.Resize(ref _want, size);
        Array.Resize(ref _restless, size);
        Array.Resize(ref _member, size);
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
