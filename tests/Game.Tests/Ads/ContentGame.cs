using Hearth.Core;
using Hearth.Device;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.Tests.Fixture;
using Zel;
using Zel.Core;
using Zel.Localization;
using Zel.SceneManagement;
using Zel.Services;

namespace SnowyCottage.Game.Tests.Ads;

/// <summary>
/// The game as the application starts it — the content registry (settings, texts, build list), then the
/// framework's start-up from "InitScene" to the menu — on the headless host with a fresh data folder.
/// Scenes the content has not built yet stand in as empty scenes under the game's names.
/// </summary>
public sealed class ContentGame : IDisposable
{
    /// <summary>Game scenes the stories below walk through before the content has them.</summary>
    public static readonly string[] StandIns = { nameof(Scenes.OutDoor), nameof(Scenes.Room3), nameof(Scenes.FourNumbersScene) };

    private readonly Dictionary<string, SceneDefinition> _replaced;

    public HeadlessRunner Run { get; }
    public LogCapture Log { get; }

    private ContentGame(HeadlessRunner run, LogCapture log, Dictionary<string, SceneDefinition> replaced)
    {
        Run = run;
        Log = log;
        _replaced = replaced;
    }

    public static ContentGame Start(RuntimePlatform? platform, Action? beforeStart = null)
    {
        Forget();
        // Other game tests share the build list: what this run replaces goes back on dispose. Their start
        // loads build index 0, the yard, so an empty list gets the yard's name first.
        var replaced = new Dictionary<string, SceneDefinition>();
        foreach (var name in SceneManager.BuildSceneNames) replaced[name] = SceneManager.GetDefinition(name)!;
        foreach (var name in StandIns)
            if (SceneManager.GetDefinition(name) == null) SceneManager.Register(new PlainFixture(name));

        Device.EmulatedPlatform = platform;
        Device.LanguageOverride = SystemLanguage.English;
        var log = new LogCapture();
        var run = HeadlessRunner.Start();
        StoredSettings.Reload();
        ContentRegistry.RegisterWithoutSounds();
        beforeStart?.Invoke();
        // By name, as build index 0 may be the other tests' yard; "InitScene" then leads to the first scene.
        ZelStartup.Boot(InitScene.SceneName, typeof(ContentRegistry).Assembly);
        var game = new ContentGame(run, log, replaced);
        game.Settle();
        return game;
    }

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>Runs until no switch, load or fade is in progress, then a few frames more.</summary>
    public void Settle()
    {
        Run.RunFrames(2);
        WaitFor(() => !SceneLoaderBase.IsLoadingLevel() && Zel.UI.ServiceFade.fadeJob == null, 1200, "the scene switch did not finish");
        Run.RunFrames(5);
    }

    /// <summary>Frames until <paramref name="condition"/> holds; the advertising worker runs on a real thread, so each frame gives it a moment.</summary>
    public void WaitFor(Func<bool> condition, int maxFrames = 900, string because = "the awaited state was not reached")
    {
        Assert.True(Run.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, maxFrames), because + "\n" + string.Join("\n", Log.All.TakeLast(25)));
    }

    public void SwitchTo(string scene)
    {
        SceneLoaderBase.SwitchToScene(scene);
        Run.RunFrames(2);
    }

    public bool HasLine(string fragment) => Log.Count(fragment) > 0;

    public void Dispose()
    {
        Run.Dispose();
        Log.Dispose();
        Forget();
        foreach (var (name, definition) in _replaced)
            if (!ReferenceEquals(SceneManager.GetDefinition(name), definition)) SceneManager.Register(definition);
    }

    private static void Forget()
    {
        ZelReset.ForTests();
        ServicesReset.ForTests();
        Device.ResetForTests();
        Resources.Clear();
    }
}
