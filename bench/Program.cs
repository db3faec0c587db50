using BenchmarkDotNet.Running;

namespace SnowyCottage.Bench;

public static class Program
{
    // `./bench/run --filter '*Frame*'` picks suites; with no arguments BenchmarkDotNet asks which to run.
    // `bench/draw` runs the window measurement instead, which needs a display rather than BenchmarkDotNet.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "draw") return Draw.WindowDrawBench.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
