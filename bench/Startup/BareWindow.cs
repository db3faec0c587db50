using System.Diagnostics;
using Raylib_cs;

namespace SnowyCottage.Bench.Startup;

/// <summary>
/// The yardstick for the game's time to first frame: a plain Raylib window opened the way the game
/// opens its own (same flags and size), one cleared frame drawn, and the seconds from the start of the
/// process to the end of that frame printed as "first frame S s after start".
/// </summary>
public static class BareWindow
{
    public static int Run(string[] args)
    {
        int width = 1280, height = 720;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] != "--size")
            {
                Console.Error.WriteLine($"bare-window: unknown option {args[i]} (use --size WxH)");
                return 2;
            }
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0]);
            height = int.Parse(parts[1]);
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(width, height, "bare window");
        if (!Raylib_cs.Raylib.IsWindowReady()) return 1;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Color(26, 31, 51, 255));
        Raylib_cs.Raylib.EndDrawing();
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Raylib_cs.Raylib.CloseWindow();
        Console.WriteLine($"first frame {seconds:0.000} s after start");
        return 0;
    }
}
