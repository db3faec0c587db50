using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>
/// On machines without a sound card ALSA prints dozens of lines to stderr while the audio device
/// fails to open; our log already says it in one. This hands ALSA a handler that drops them.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Drop);
        }
        catch { /* only cosmetics */ }
    }

    // The real handler is variadic; a callee that ignores the extra arguments is safe on the Linux ABIs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
