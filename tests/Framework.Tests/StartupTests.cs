/*
 * Checks the way from process start to the main menu: the start-up phases, the first transition,
 * the choice of language and the settings record. Most tests start a ZelGame, let it settle or run
 * frames, and then read the active scene, the log and what the menu shows through Title and
 * Caption. PhaseProbe is found by the framework's own method search and notes which scene was
 * active in each phase. Its list lives as long as the process, so a test that reads it clears it
 * before starting.
 */
using Hearth.Device;
using Hearth.Scenes;
using Hearth.Storage;
using Hearth.UI;
using SnowyCottage.Content.Scenes;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Tests;

/// <summary>Records when the start-up phases run; the framework finds it like any marked class.</summary>
public static class PhaseProbe
{
    /// <summary>
    /// Games started by other tests append here too, so the content means something only after a
    /// Clear.
    /// </summary>
    public static readonly List<string> Calls = new();

    /// <summary>
    /// Writes down the active scene's name at the moment of the call, which shows the order as well
    /// as the timing: "Untitled" here means that no scene of the game had been loaded yet.
    /// </summary>
    [StartupMethod(StartupPhase.BeforeFirstSceneLoad)]
    public static void Before() => Calls.Add("before:" + SceneManager.GetActiveScene().Name);

    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void After() => Calls.Add("after:" + SceneManager.GetActiveScene().Name);
}

/// <summary>
/// Start-up touches static settings, storage paths and the resource table, so these tests must not
/// run beside others that use them.
/// </summary>
[Collection("Framework")]
public sealed class StartupTests
{
    [Fact]
    public void StartReachesTheMenuThroughAnOrdinaryTransition()
    {
        PhaseProbe.Calls.Clear();
        using var game = ZelGame.Start();

        Assert.Equal(new[] { "before:Untitled", "after:InitScene" }, PhaseProbe.Calls);
        // Start returns while the first scene is still active; the move to the menu happens only
        // in the frames that Settle runs.
        Assert.Equal("InitScene", game.ActiveScene);

        game.Settle();
        Assert.Equal("MainMenu", game.ActiveScene);
        Assert.True(game.HasLine("Zel SceneLoader ► Apply TransitionHandlerMain: MainMenu"));
        Assert.True(game.HasLine("Zel SceneLoader ► Complete TransitionHandlerMain: MainMenu"));
        Assert.True(game.HasLine("Zel SceneLoader ► Load resources for scene: texts/english"));
        Assert.Equal(EnglishTitle, Title());
        Assert.Equal("Play", Caption());
        Assert.Equal(Localization.Languages.Language.English, Localization.LocalizationManager.loaded_text_lang);
        // This line would mean that a text was asked for but not found, for example because the
        // menu came up before its table was loaded.
        Assert.False(game.HasLine("You try to get the string"));
    }

    /// <summary>
    /// Columns are device language, stored choice (0 for none), title picture, caption and the
    /// number kept afterwards. A stored choice beats the device: English with 30 stored gives
    /// Russian. Ukrainian leads to Russian, and Japanese, which has no texts here, to English, kept
    /// as 10.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, 0, RussianTitle, "Играть", 30)]
    [InlineData(SystemLanguage.Ukrainian, 0, RussianTitle, "Играть", 30)]
    [InlineData(SystemLanguage.Japanese, 0, EnglishTitle, "Play", 10)]
    [InlineData(SystemLanguage.English, 30, RussianTitle, "Играть", 30)]
    [InlineData(SystemLanguage.Russian, 14, RussianTitle, "Играть", 30)] // stored French is no longer offered
    public void TheLanguageIsTheStoredChoiceOrTheDevicesAndIsKept(SystemLanguage device, int stored, string title, string caption, int kept)
    {
        // A folder of its own lets the settings outlive the game, so that what was kept can be
        // read back after it has closed.
        var dir = TempDir();
        try
        {
            if (stored != 0)
            {
                // The choice is written as an earlier run would have left it: point storage at the
                // folder, reload so nothing from another folder remains, set, and save before the
                // game starts.
                Hearth.Storage.Paths.Configure(dir);
                StoredSettings.Reload();
                StoredSettings.SetInt("CurrentLanguage", stored);
                StoredSettings.Save();
            }
            // The block disposes of the game before the file is examined, so the check covers what
            // was left on disk and not a value still in memory.
            using (var game = ZelGame.Start(device, dataDir: dir))
            {
                game.Settle();
                Assert.Equal(title, Title());
                Assert.Equal(caption, Caption());
                Assert.Equal(kept, (int)Localization.LocalizationManager.loaded_text_lang);
            }
            Assert.Contains($"\"CurrentLanguage\"", File.ReadAllText(Path.Combine(dir, StoredSettings.FileName)));
            Hearth.Storage.Paths.Configure(dir);
            // Reloading makes the number come from the file, not from what the closed game left
            // behind.
            StoredSettings.Reload();
            Assert.Equal(kept, StoredSettings.GetInt("CurrentLanguage"));
        }
        finally
        {
            // Storage goes back to its default place before the folder is deleted; otherwise later
            // tests would work in a folder that no longer exists.
            Hearth.Storage.Paths.Configure(null);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AMissingTableFallsBackToTheMainLanguage()
    {
        // French is offered but has no text table. The device's language is therefore accepted
        // first, the load fails with a log line, and the main language takes over, so
        // loaded_text_lang names what is really shown.
        using var game = ZelGame.Start(SystemLanguage.French, configure: s => s.available_languages.Add(Localization.Languages.Language.French));
        game.Settle();
        Assert.Equal("MainMenu", game.ActiveScene);
        Assert.True(game.HasLine("Zel Localization ► Text file for French not found !"));
        Assert.Equal(Localization.Languages.Language.English, Localization.LocalizationManager.loaded_text_lang);
        Assert.Equal(EnglishTitle, Title());
        Assert.Equal("Play", Caption());
    }

    /// <summary>
    /// With the setting off, the guarded start-up methods return early: sixty frames later the game
    /// is still in its first scene and the localization storage was never created.
    /// </summary>
    [Fact]
    public void StaticStartUpSwitchedOffRunsNoGuardedMethod()
    {
        using var game = ZelGame.Start(configure: s => s.static_awake_initialization = false);
        game.Run.RunFrames(60);
        Assert.Equal("InitScene", game.ActiveScene);
        Assert.True(game.HasLine("SceneLoaderBase.StaticAwake: SkipAwakeStatic: by Zel Settings."));
        Assert.Null(Localization.LocalizationManager.storage);
    }

    [Fact]
    public void StartedInAnotherSceneTheLoaderSwitchesNowhere()
    {
        PhaseProbe.Calls.Clear();
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        // Booting by hand in a scene other than the usual first one still runs both phases, but
        // the loader must leave the player there. The thirty frames give a wrong transition time
        // to begin.
        ZelStartup.Boot("Room1");
        Assert.Equal(new[] { "before:Untitled", "after:Room1" }, PhaseProbe.Calls);
        game.Run.RunFrames(30);
        Assert.Equal("Room1", game.ActiveScene);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.False(game.HasLine("Apply TransitionHandlerMain"));
    }

    [Fact]
    public void StartUpMethodsFoundAheadServeOneStartOfTheSameAssemblies()
    {
        var content = typeof(InitScene).Assembly;
        // Taken once, and equal to a search made then.
        ZelStartup.FindMethodsAhead(content);
        // Taking the result also removes it, so the second take below gives null and one search
        // serves a single start.
        var ahead = ZelStartup.TakeMethodsFoundAhead(content);
        Assert.NotNull(ahead);
        Assert.Equal(ZelStartup.FindMethods(content), ahead);
        Assert.Contains(ahead!, m => m.DeclaringType == typeof(PhaseProbe) && m.Name == nameof(PhaseProbe.Before));
        Assert.Null(ZelStartup.TakeMethodsFoundAhead(content));

        // A start that would search another set of assemblies searches again.
        ZelStartup.FindMethodsAhead(content);
        // The result is valid only for the same set of assemblies. One more assembly could hold
        // further marked methods, so null is given and the caller has to search again.
        Assert.Null(ZelStartup.TakeMethodsFoundAhead(content, typeof(System.Text.Json.JsonSerializer).Assembly));

        // A start after the search ahead takes it and runs both phases from it.
        PhaseProbe.Calls.Clear();
        ZelStartup.FindMethodsAhead(content);
        using var game = ZelGame.Start();
        // Null shows that Start used up the search made ahead; the calls asserted next show that
        // both phases ran from it once each.
        Assert.Null(ZelStartup.TakeMethodsFoundAhead(content));
        Assert.Equal(new[] { "before:Untitled", "after:InitScene" }, PhaseProbe.Calls);
        game.Settle();
        Assert.Equal("MainMenu", game.ActiveScene);
    }

    [Fact]
    public void TheSettingsRecordIsOurs()
    {
        ZelGame.Fresh();
        var s = ZelSettings.settings;
        Assert.IsType<ProjectSettingsContainer>(s);
        Assert.True(s.scene_loader_debug);
        Assert.Equal(TextFormat.JsonSingleRoot, s.locale_text_format);
        Assert.Equal("texts/", s.localized_text_path.prefix);
        Assert.Equal(Hearth.Core.Key.F12, s.resized_capture_hotkey);
        // The two lists are read side by side by index: the third group has the multiplier 0.3 and
        // is the solo one.
        Assert.Equal(new[] { 0.8f, 1.0f, 0.3f }, s.audio_groups.Select(g => g.volume_multiplier));
        Assert.Equal(new[] { false, false, true }, s.audio_groups.Select(g => g.isSoloGroup));
        Assert.Equal("", s.global_assets_version_folder);
        Assert.Equal(1u, s.global_assets_version);
    }

    [Fact]
    public void ABrokenSettingsRecordGivesTheDefaults()
    {
        ZelGame.Fresh();
        // Broken in two ways: a number where a name belongs, and text that stops before the
        // closing brace. Registering it replaces the project's record, and Init has to run again
        // to read it.
        Resources.Register(ZelSettings.ResourceName, new TextAsset("ProjectSettings", "{ \"first_scene_name\": 12, "));
        ZelSettings.Init();
        Assert.Equal("MainMenu", ZelSettings.settings.first_scene_name);
        // The project's own record has this flag on and a text format set, so false and none show
        // that real defaults came back and not the values loaded earlier.
        Assert.False(ZelSettings.settings.scene_loader_debug);
        Assert.Equal(TextFormat.none, ZelSettings.settings.locale_text_format);
    }

    /// <summary>The menu's title is drawn lettering, one picture per language.</summary>
    internal const string EnglishTitle = "logo_english", RussianTitle = "logo_russian";

    /// <summary>The title picture the menu shows now.</summary>
    internal static string Title()
    {
        var go = Hearth.Core.GameObject.Find("Title");
        Assert.NotNull(go);
        var logo = go!.GetComponent<MenuLogo>();
        Assert.NotNull(logo);
        // Shown is only a name; comparing the sprite object makes sure the picture on screen is
        // the one that name stands for before the name is returned.
        Assert.Same(ContentArt.Menu.Get(logo!.Shown), go.GetComponent<Image>()!.Sprite);
        return logo.Shown;
    }

    internal static string Caption() => Label("Caption");

    /// <summary>
    /// Finds the object by name in the running game and fails the test if it is absent, so call it
    /// only once the menu is up.
    /// </summary>
    private static string Label(string name)
    {
        var go = Hearth.Core.GameObject.Find(name);
        Assert.NotNull(go);
        return go!.GetComponent<Label>()!.Text;
    }

    internal static string TempDir()
    {
        // Ten hex digits of a new GUID keep folders of different runs apart. The caller owns the
        // folder and has to delete it.
        var dir = Path.Combine(Path.GetTempPath(), "zel-test-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
