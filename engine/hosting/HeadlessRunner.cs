using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;

namespace Hearth.Hosting;

/// <summary>
/// Drives the engine on a <see cref="HeadlessHost"/> with a fixed step and a virtual clock: tests and
/// the --headless mode use it. Each runner gets its own data folder (a temporary one unless given) and
/// removes a temporary one when disposed.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly bool _ownsDataDir;

    public HeadlessHost Host { get; }
    public float Step { get; }
    public string DataDir { get; }

    private HeadlessRunner(HeadlessHost host, float step, string dataDir, bool ownsDataDir)
    {
        Host = host;
        Step = step;
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
    }

    /// <summary>Starts a fresh engine run. With <paramref name="scene"/>, loads that build scene first.</summary>
    public static HeadlessRunner Start(string? scene = null, string? dataDir = null, int width = 1920, int height = 1080, float step = 1f / 60f)
    {
        bool owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "snowy-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dataDir);
        Paths.Configure(dataDir);
        var host = new HeadlessHost(width, height) { AudioSecondsPerFrame = step };
        Engine.Start(host);
        var runner = new HeadlessRunner(host, step, dataDir, owns);
        if (scene != null && SceneManager.LoadScene(scene) == null)
            throw new InvalidOperationException($"scene '{scene}' is not registered");
        return runner;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(Step);
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs until the condition holds; false when <paramref name="maxFrames"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(Step);
        }
        return condition();
    }

    // ---- pointer (screen pixels, origin lower-left) ---------------------------------------------

    public void Press(Vector2 screen) { Host.Press(screen); RunFrames(1); }
    public void Move(Vector2 screen) { Host.SetPointer(screen); RunFrames(1); }
    public void Release() { Host.Release(); RunFrames(1); }

    /// <summary>Press and release at one point: two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Taps where a world point appears through the main camera.</summary>
    public void TapWorld(Vector2 world) => Tap(WorldToScreen(world));

    public void PressWorld(Vector2 world) => Press(WorldToScreen(world));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        Press(from);
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames));
        if (release) Release();
    }

    public void DragWorld(Vector2 from, Vector2 to, int frames = 10, bool release = true) =>
        Drag(WorldToScreen(from), WorldToScreen(to), frames, release);

    public void PressKey(Key key) { Host.PressKey(key); RunFrames(1); }
    public void Type(string text) { Host.Type(text); RunFrames(1); }

    public static Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("no main camera in the scene");
        return cam.WorldToScreen(world);
    }

    public void Dispose()
    {
        Engine.Stop();
        Paths.Configure(null);
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch { /* a locked temp folder is not worth failing a test */ }
    }
}
