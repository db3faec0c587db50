using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// Rasters, glyph atlases and texture uploads make many large, short-lived native buffers. glibc
/// keeps freed large blocks in its heap once its adaptive threshold has grown; a fixed threshold
/// hands them straight back to the system, which keeps the resident size near what is in use.
/// </summary>
internal static partial class NativeMemory
{
    private const int MallocMmapThreshold = -3; // M_MMAP_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    public static void ReturnLargeBlocksToTheSystem()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MallocMmapThreshold, 256 * 1024); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { /* not glibc */ }
    }
}
