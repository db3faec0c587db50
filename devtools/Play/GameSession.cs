using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.State;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// The real game on the headless host in this process, started the way the application starts it
/// (content registered, the framework booted, "InitScene" first) on a data folder of its own. It
/// counts the exceptions that reached the log and keeps the frames and game time run. One session
/// per process: the game's statics are those of a fresh start only once.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly List<string> _exceptions = new();
    private readonly Action<LogLevel, string> _onLine;

    public HeadlessRunner Runner { get; }
    public string DataDir { get; }
    public long Frames { get; private set; }
    public IReadOnlyList<string> Exceptions => _exceptions;

    /// <summary>Game time in minutes, at 60 fixed steps a second.</summary>
    public double Minutes => Frames * Step / 60.0;

    private GameSession(HeadlessRunner runner, string dataDir, Action<LogLevel, string> onLine)
    {
        Runner = runner;
        DataDir = dataDir;
        _onLine = onLine;
    }

    /// <summary>
    /// Boots the game on <paramref name="dataDir"/>, in <paramref name="scene"/> when given (as <c>./play --scene</c> does). <paramref name="levels"/>, when given, replace the
    /// game's scenes of the same names (a fixture adventure on the real menu, films and game root).
    /// </summary>
    public static GameSession Start(string dataDir, IReadOnlyList<LevelDefinition>? levels = null, string? scene = null, bool quiet = true)
    {
        Directory.CreateDirectory(dataDir);
        if (quiet) Log.Level = LogLevel.Warning;
        Log.SetSink(static (_, _) => { });
        var exceptions = new List<string>();
        Action<LogLevel, string> onLine = (level, line) =>
        {
            if (level == LogLevel.Error && line.StartsWith("Exception in", StringComparison.Ordinal)) exceptions.Add(FirstLine(line));
        };
        Log.LineWritten += onLine;
        var runner = HeadlessRunner.Start(dataDir: dataDir);
        StoredSettings.Reload();
        App.ContentStartup.RegisterAll();
        if (levels != null)
            foreach (var level in levels) SceneManager.Register(new LevelScene(level));
        if (!App.ContentStartup.Boot(scene)) throw new ArgumentException($"there is no scene '{scene}'");
        var session = new GameSession(runner, dataDir, onLine);
        session._exceptions.AddRange(exceptions);
        Log.LineWritten -= onLine;
        Log.LineWritten += session.Collect;
        session.RunFrames(2);
        session.RunUntil(IsSettled, 3600);
        return session;
    }

    private void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Error && line.StartsWith("Exception in", StringComparison.Ordinal)) _exceptions.Add(FirstLine(line));
    }

    private static string FirstLine(string line)
    {
        int end = line.IndexOf('\n');
        return end < 0 ? line : line[..end];
    }

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>No scene load, transition or fade is running and start-up has left "InitScene".</summary>
    public static bool IsSettled() =>
        !SceneManager.IsBusy && !SceneLoaderBase.IsLoadingLevel() && Zel.UI.ServiceFade.fadeJob == null
        && SceneManager.GetActiveScene().Name != SceneLoaderBase.zero_scene;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Step);
            Frames++;
        }
    }

    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrames(1);
        }
        return condition();
    }

    /// <summary>Runs until the scene has settled after a switch, then a few frames more.</summary>
    public void Settle()
    {
        RunFrames(2);
        RunUntil(IsSettled, 3600);
        RunFrames(5);
    }

    public string SavePath => Path.Combine(DataDir, "Saves", "player.json");

    public string SaveText => File.Exists(SavePath) ? File.ReadAllText(SavePath) : "";

    public static Vector2 ToScreen(Vector2 world) => HeadlessRunner.WorldToScreen(world);

    public void Dispose()
    {
        Log.LineWritten -= Collect;
        Runner.Dispose();
    }
}
