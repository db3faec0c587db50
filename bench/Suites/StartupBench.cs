using BenchmarkDotNet.Attributes;
using Hearth.Hosting;
using Hearth.Scenes;
using SnowyCottage.Content.Scenes;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// The part of start-up that does not need a window: starting an engine run and building the Sandbox
/// scene (about 300 objects, SVG files read once per process) until it is active. The window's own
/// figures (first frame, scene shown, cold and warm art cache, peak memory) come from bench/startup.
/// Target: well under the 1.5 s warm start, so the window's time goes to drawing and art.
/// </summary>
[MemoryDiagnoser]
public class StartupBench
{
    [GlobalSetup]
    public void Setup()
    {
        if (SceneManager.GetDefinition(SandboxScene.SceneName) == null) SandboxScene.Register();
    }

    [Benchmark(Description = "engine start + Sandbox built and active (headless)")]
    public int StartSandbox()
    {
        using var run = HeadlessRunner.Start(scene: SandboxScene.SceneName);
        run.RunFrames(1);
        return SceneManager.GetActiveScene().RootCount;
    }
}
