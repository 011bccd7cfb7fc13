using System.Runtime.InteropServices;

namespace Twistlet.App.Host;

/// <summary>
/// The C heap under the software renderer keeps texture storage. With glibc's default, the threshold above
/// which a block is mapped on its own grows with every large block freed, so freed texture memory stays
/// in the heap and resident; a fixed threshold gives released pages back to the system at once.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, 256 * 1024); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
