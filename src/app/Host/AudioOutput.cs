using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twistlet.Platform;

namespace Twistlet.App.Host;

/// <summary>
/// Feeds the engine's software mixer to one raylib audio stream (48 kHz stereo float). Without a
/// sound device it stays closed and the game runs silently, exactly as it would with one.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    private const int Frames = 1024;
    private readonly AudioSystem _audio;
    private readonly float[] _buffer = new float[Frames * 2];
    private AudioStream _stream;
    private bool _open;

    public bool IsOpen => _open;

    public AudioOutput(AudioSystem audio, bool enabled)
    {
        _audio = audio;
        if (!enabled) return;
        // Looking for a device that is not there makes ALSA print a page of its search and raylib a
        // warning of its own: the player gets our one line instead.
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device: playing silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        _stream = Raylib.LoadAudioStream((uint)audio.MixerRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaMessage(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    /// <summary>Sends ALSA's own messages nowhere (Linux with ALSA only; elsewhere nothing to do).</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&IgnoreAlsaMessage); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    /// <summary>Refills every buffer the device has finished with. Call once a frame.</summary>
    public void Pump()
    {
        if (!_open) return;
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            _audio.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, Frames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
