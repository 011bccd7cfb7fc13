/*
 * Calls OpenGL stencil functions through raw pointers read out of the raylib library. Load fills
 * the static pointers and sets Available, and until it has succeeded the state calls do nothing
 * and AttachStencil returns 0. The state calls pass their arguments straight to GL, so they act on
 * the current context and whatever framebuffer is bound. StillLayer uses AttachStencil to give its
 * off-screen texture a stencil, and DeleteRenderbuffer to release that buffer when the target
 * turns out incomplete.
 */
using System.Runtime.InteropServices;

namespace Twistlet.App.Render;

/// <summary>
/// The few OpenGL stencil calls raylib does not wrap, taken from the GL loader that libraylib
/// exports. When they cannot be found, <see cref="Available"/> is false and masks draw unmasked.
/// </summary>
public static unsafe class Stencil
{
    public const int Always = 0x0207, Equal = 0x0202, NotEqual = 0x0205;
    public const int Keep = 0x1E00, Replace = 0x1E01;
    private const int StencilTest = 0x0B90, StencilBufferBit = 0x0400;

    /// <summary>
    /// Null until Load runs. Calling a null unmanaged pointer crashes the process instead of
    /// throwing, hence the guards in the methods below.
    /// </summary>
    private static delegate* unmanaged<int, void> _enable, _disable;
    private static delegate* unmanaged<int, int, uint, void> _func;
    private static delegate* unmanaged<int, int, int, void> _op;
    private static delegate* unmanaged<uint, void> _mask;
    private static delegate* unmanaged<int, void> _clear;
    private static delegate* unmanaged<int, void> _clearValue;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers, _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer, _bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, void> _renderbufferStorage, _framebufferRenderbuffer;

    public static bool Available { get; private set; }

    /// <summary>
    /// Needs raylib's window to exist first: the exported variables stay null until raylib has
    /// loaded GL for its context, and a null read here leaves Available false without any
    /// exception.
    /// </summary>
    public static void Load()
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            // The loader keeps function pointers in exported variables: read each variable's value.
            nint Get(string name) => *(nint*)NativeLibrary.GetExport(lib, name);
            _enable = (delegate* unmanaged<int, void>)Get("glad_glEnable");
            _disable = (delegate* unmanaged<int, void>)Get("glad_glDisable");
            _func = (delegate* unmanaged<int, int, uint, void>)Get("glad_glStencilFunc");
            _op = (delegate* unmanaged<int, int, int, void>)Get("glad_glStencilOp");
            _mask = (delegate* unmanaged<uint, void>)Get("glad_glStencilMask");
            _clear = (delegate* unmanaged<int, void>)Get("glad_glClear");
            _clearValue = (delegate* unmanaged<int, void>)Get("glad_glClearStencil");
            // Set before the renderbuffer lookups, but a missing export among those throws and the
            // catch turns it back to false. An export that exists and holds null only makes
            // TargetsAvailable false.
            Available = _enable != null && _func != null && _op != null && _mask != null && _clear != null;
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glad_glGenRenderbuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glad_glDeleteRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Get("glad_glBindRenderbuffer");
            _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Get("glad_glBindFramebuffer");
            _renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Get("glad_glRenderbufferStorage");
            _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, int, void>)Get("glad_glFramebufferRenderbuffer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Twistlet.Platform.Log.Warning("Sprite masks unavailable: " + e.Message);
            Available = false;
        }
    }

    /// <summary>
    /// Takes effect at once, while raylib queues its draws: sprites still in the batch are drawn
    /// under the state in force when it is flushed, so flush before changing stencil state.
    /// </summary>
    public static void Enable() { if (Available) _enable(StencilTest); }
    public static void Disable() { if (Available) _disable(StencilTest); }
    /// <summary>
    /// With Equal, reference 1 and mask 0xFF, a pixel passes where its stored value AND 0xFF is 1.
    /// </summary>
    public static void Func(int func, int reference, uint mask) { if (Available) _func(func, reference, mask); }
    /// <summary>
    /// Replace writes the reference last given to Func, limited by WriteMask.
    /// </summary>
    public static void Op(int fail, int zfail, int zpass) { if (Available) _op(fail, zfail, zpass); }
    public static void WriteMask(uint mask) { if (Available) _mask(mask); }

    /// <summary>Whether render targets with a stencil of their own can be made (<see cref="AttachStencil"/>).</summary>
    public static bool TargetsAvailable => Available && _genRenderbuffers != null && _bindRenderbuffer != null && _bindFramebuffer != null
        && _renderbufferStorage != null && _framebufferRenderbuffer != null && _deleteRenderbuffers != null;

    /// <summary>Gives a framebuffer a depth-and-stencil buffer of the given size; its id (0 when not possible).</summary>
    public static uint AttachStencil(uint framebuffer, int width, int height)
    {
        if (!TargetsAvailable) return 0;
        const int Framebuffer = 0x8D40, Renderbuffer = 0x8D41, Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;
        uint rb = 0;
        _genRenderbuffers(1, &rb);
        _bindRenderbuffer(Renderbuffer, rb);
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        _bindFramebuffer(Framebuffer, framebuffer);
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, (int)rb);
        // Leaves the default framebuffer bound, not the one bound before the call, so a caller
        // drawing into another target must bind it again.
        _bindFramebuffer(Framebuffer, 0);
        _bindRenderbuffer(Renderbuffer, 0);
        return rb;
    }

    public static void DeleteRenderbuffer(uint rb)
    {
        if (rb != 0 && _deleteRenderbuffers != null) _deleteRenderbuffers(1, &rb);
    }

    public static void ClearAll()
    {
        if (!Available) return;
        // glClear obeys the stencil write mask, so bits masked off earlier would survive the
        // clear. The mask stays 0xFF afterwards.
        _mask(0xFF);
        if (_clearValue != null) _clearValue(0);
        _clear(StencilBufferBit);
    }
}
