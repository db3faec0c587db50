using BenchmarkDotNet.Running;

namespace SnowyCottage.Bench;

public static class Program
{
    // `./bench/run --filter '*Frame*'` picks suites; with no arguments BenchmarkDotNet asks which to run.
    // `bench/draw` runs the window measurement instead, which needs a display rather than BenchmarkDotNet;
    // `bench/startup` times a bare Raylib window with "bare-window", which must load as little as it can.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "draw") return Draw.WindowDrawBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "bare-window") return Startup.BareWindow.Run(args[1..]);
        return RunSuites(args);
    }

    // Apart from Main, so that the bare window's start does not load BenchmarkDotNet.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int RunSuites(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
