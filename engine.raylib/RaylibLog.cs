using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>Routes Raylib's own messages into the engine log (its chatter at debug level, its errors as warnings).</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.All);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var target = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Warning,
                _ => LogLevel.Debug,
            };
            if (target < Log.Level) return;
            string message;
            try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
            catch { message = Marshal.PtrToStringUTF8((IntPtr)text) ?? ""; }
            Log.Write(target, "raylib: " + message);
        }
        catch { /* never throw into native code */ }
    }
}
