using System.Runtime.InteropServices;

namespace Twistlet.App.Host;

/// <summary>
/// The left button's presses and releases as the X server sends them, read on a connection of our
/// own. Raylib samples the button once per event poll, so a press and release that reach the window
/// between two frames (a quick click, a touchpad tap, xdotool click) leave no trace in it: the button
/// reads up before and after, with no pressed or released edge and no gesture. XInput 2.2 raw button
/// events reach every client that asks for them on the root window, also during the implicit grab of
/// a press, so counting them tells the window how many clicks it missed. Linux/X11 only; elsewhere
/// (or without libXi) <see cref="TryOpen"/> gives null and the window reads only Raylib.
/// </summary>
internal sealed unsafe class RawClicks : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, byte* masks, int count);

    private IntPtr _display;
    private readonly int _opcode;
    private int _presses, _releases;

    private RawClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Why no window can open on this system (one line), or null when a display answers or we cannot tell.</summary>
    public static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display: DISPLAY is not set (play from a desktop session, or under xvfb-run for screenshots)";
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"no display: cannot connect to DISPLAY={name}";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null; // no Xlib to ask: let the window try
        }
    }

    public static RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            int major = 2, minor = 2; // 2.1 and later deliver raw events during grabs too
            if (XQueryExtension(d, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(d, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(d);
                return null;
            }
            byte* mask = stackalloc byte[4];
            for (int i = 0; i < 4; i++) mask[i] = 0;
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            // XIEventMask { int deviceid; int mask_len; unsigned char *mask; }
            byte* eventMask = stackalloc byte[16];
            *(int*)eventMask = AllMasterDevices;
            *(int*)(eventMask + 4) = 4;
            *(byte**)(eventMask + 8) = mask;
            XISelectEvents(d, XDefaultRootWindow(d), eventMask, 1);
            XFlush(d);
            return new RawClicks(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads what arrived since the last call and returns how many whole clicks Raylib did not see:
    /// presses matched by releases while Raylib reports the button up with no edge this frame.
    /// </summary>
    public int MissedClicks(bool raylibDown, bool raylibEdge)
    {
        if (_display == IntPtr.Zero) return 0;
        _presses = _releases = 0;
        byte* ev = stackalloc byte[192]; // XEvent is 24 longs
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
            if (XGetEventData(_display, ev) == 0) continue;
            int type = *(int*)(ev + 36);
            byte* data = *(byte**)(ev + 48);
            // XIRawEvent: detail (the button) at 56
            if (data != null && *(int*)(data + 56) == LeftButton)
            {
                if (type == RawButtonPress) _presses++;
                else if (type == RawButtonRelease) _releases++;
            }
            XFreeEventData(_display, ev);
        }
        return raylibDown || raylibEdge ? 0 : Math.Min(_presses, _releases);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
