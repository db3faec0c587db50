using Hearth.Core;
using Hearth.Device;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Content.Settings;
using Zel.Core;
using Zel.Localization;

namespace Zel.Tests;

/// <summary>
/// The game's start on the headless host, as the application does it: our settings and text tables,
/// "InitScene" first in the build list, then the framework's start-up. Every log line is kept.
/// </summary>
public sealed class ZelGame : IDisposable
{
    public HeadlessRunner Run { get; }
    public List<string> Lines { get; }

    private ZelGame(HeadlessRunner run, List<string> lines)
    {
        Run = run;
        Lines = lines;
    }

    /// <summary>
    /// Starts a fresh run. <paramref name="configure"/> may change the settings record (and anything else)
    /// before start-up; with <paramref name="boot"/> false the framework is not started.
    /// </summary>
    public static ZelGame Start(SystemLanguage? deviceLanguage = null, RuntimePlatform? platform = null,
        Action<ZelSettingsData>? configure = null, bool boot = true, string? dataDir = null, params SceneDefinition[] scenes)
    {
        var lines = Fresh();
        Device.LanguageOverride = deviceLanguage ?? SystemLanguage.English;
        Device.EmulatedPlatform = platform;
        Device.ReachabilityOverride = InternetReachability.ReachableViaLocalAreaNetwork;
        InitSceneBuildList.Register();
        foreach (var s in scenes) SceneManager.Register(s);
        var run = HeadlessRunner.Start(dataDir: dataDir);
        StoredSettings.Reload();
        configure?.Invoke(ZelSettings.settings);
        var game = new ZelGame(run, lines);
        if (boot) ZelStartup.Boot(typeof(InitScene).Assembly);
        return game;
    }

    /// <summary>Every framework and engine static back to nothing, our resources registered, the log captured.</summary>
    public static List<string> Fresh()
    {
        ZelReset.ForTests();
        Device.ResetForTests();
        Resources.Clear();
        ProjectSettingsResources.Register();
        var lines = new List<string>();
        Log.Level = LogLevel.Info;
        Log.SetSink((_, line) => { lock (lines) lines.Add(line); });
        return lines;
    }

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    public bool HasLine(string text)
    {
        lock (Lines) return Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public int CountLines(string text)
    {
        lock (Lines) return Lines.FindAll(l => l.Contains(text, StringComparison.Ordinal)).Count;
    }

    /// <summary>Runs until no transition is in progress and no fade runs (or fails after 10 s of frames).</summary>
    public void Settle(int maxFrames = 600, bool patient = false)
    {
        Run.RunFrames(2); // a switch asked for now starts on the next frame
        Assert.True(Run.RunUntil(() =>
        {
            // Downloads finish in real time, which the virtual clock outruns.
            if (patient) Thread.Sleep(2);
            return !SceneManagement.SceneLoaderBase.IsLoadingLevel() && UI.ServiceFade.fadeJob == null;
        }, maxFrames), "the transition did not finish");
    }

    public void Dispose()
    {
        Run.Dispose();
        Log.SetSink((_, line) => Console.WriteLine(line));
        Device.ResetForTests();
        ZelReset.ForTests();
    }
}
