using BenchmarkDotNet.Running;

namespace SnowyCottage.Bench;

public static class Program
{
    // `./bench/run --filter '*Frame*'` picks suites; with no arguments BenchmarkDotNet asks which to run.
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
