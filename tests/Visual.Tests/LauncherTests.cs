/*
 * Runs the whole program inside the test process through Program.Main and judges it by its exit
 * code, its console text and the files in a temporary data folder. Static state outlives a run
 * here, so the Run helper resets the game's statics and swaps the console streams before it calls
 * Main, and puts the streams back afterwards. Sharing the window collection keeps these tests from
 * running in parallel with the other classes in it, which matters because the console and the
 * engine's statics belong to the whole process.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using SnowyCottage.App;

namespace Hearth.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class LauncherTests
{
    [Fact]
    public void A_headless_run_keeps_its_files_in_the_data_folder_and_ends_well()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = Program.Main(["--headless", "--frames", "12", "--data-dir", temp.Path, "--platform", "ios"]); }
        finally { Console.SetOut(before); }
        Assert.Equal(0, code);
        Assert.Contains("Headless run finished: 12 frames", output.ToString());
        // The emulation is lifted again when the run ends, so one run does not leak into the next.
        Assert.Null(Hearth.Device.Device.EmulatedPlatform);
    }

    /// <summary>Runs the program with standard output and error captured, from fresh statics as a new process has.</summary>
    private static (int code, string output, string errors) Run(params string[] args)
    {
        // Has to happen before Main, or the run would start with the scene and game state that an
        // earlier test left in the statics.
        Zel.Core.ZelReset.ForTests();
        SnowyCottage.Game.State.GameManager.Forget();
        var output = new StringWriter();
        var errors = new StringWriter();
        var (before, beforeErrors) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        // The tuple is evaluated from left to right, so Main has finished before the two writers
        // are read; with the strings first, they would be empty.
        try { return (Program.Main(args), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(before);
            Console.SetError(beforeErrors);
        }
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_option_with_one_line_listing_the_known_ones()
    {
        using var temp = new TempFolder();
        var (code, _, errors) = Run("--headless", "--frames", "1", "--data-dir", temp.Path, "--scene", "NoSuchPlace");
        Assert.Equal(2, code);
        // Single also rules out a stack trace or a second message, since blank lines are dropped
        // before the count.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("there is no scene 'NoSuchPlace'; scenes: InitScene", line);
    }

    /// <summary>
    /// Three ways to fail on Linux: a path that is already a file, a folder under /proc, where none
    /// can be made, and a name far longer than file systems allow.
    /// </summary>
    public static TheoryData<string> UnusableDataDirs => new()
    {
        "/etc/hostname",
        "/proc/x",
        Path.Combine(Path.GetTempPath(), new string('d', 10_000)),
    };

    [Theory]
    [MemberData(nameof(UnusableDataDirs))]
    public void A_data_folder_that_cannot_be_made_or_written_is_a_bad_option_with_one_short_line(string dir)
    {
        // The second mode leaves out --headless, so the folder must be refused before a window run
        // gets going; the exit code and message are the same in both modes.
        foreach (var mode in new[] { "--headless", "--frames" })
        {
            string[] args = mode == "--headless" ? ["--headless", "--frames", "1", "--data-dir", dir] : ["--frames", "1", "--data-dir", dir];
            var (code, output, errors) = Run(args);
            Assert.Equal(2, code);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("SnowyCottage: --data-dir '", line);
            // The longest path alone has over 10,000 characters, so this passes only if the
            // message shortens it.
            Assert.True(line.Length < 300, line);
            // Stack trace lines contain " at ", so its absence from both streams shows that the
            // failure was reported and not thrown out raw.
            Assert.DoesNotContain(" at ", output + errors);
        }
    }

    [Theory]
    [InlineData("InitScene", "MainMenu")]
    [InlineData(null, "MainMenu")]
    public void The_first_scene_is_where_a_start_in_InitScene_goes_on_to(string? scene, string expected)
    {
        using var temp = new TempFolder();
        // A null scene leaves --scene out altogether, to show that the default start ends in the
        // same place as naming InitScene. The 240 frames give InitScene time to hand over to the
        // next scene.
        string[] args = scene == null
            ? ["--headless", "--frames", "240", "--data-dir", temp.Path]
            : ["--headless", "--frames", "240", "--data-dir", temp.Path, "--scene", scene];
        var (code, output, _) = Run(args);
        Assert.Equal(0, code);
        Assert.True(output.Contains($"Headless run finished: 240 frames, scene '{expected}'", StringComparison.Ordinal), output);
    }

    /// <summary>A game scene with only its camera, as a level without the menu's root would be.</summary>
    private sealed class BareGameScene(string name) : Hearth.Scenes.SceneDefinition
    {
        public override string Name => name;

        public override IEnumerable<float> Build()
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
            camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
            camera.AddComponent<Hearth.Render.Camera>();
            yield return 1f;
        }
    }

    [Fact]
    public void A_scene_option_naming_a_game_scene_starts_the_game_there_with_its_root()
    {
        using var temp = new TempFolder();
        var saves = Directory.CreateDirectory(Path.Combine(temp.Path, "Saves")).FullName;
        // The player left off in Room2 (not in this build) and carries an item.
        File.WriteAllText(Path.Combine(saves, "player.json"),
            "{\"LastScene\": 6, \"CollectedItems\": [{\"ItemType\": 9999, \"CurrentCount\": 1, \"MaxCount\": 1}]}");
        // Registered before Run, whose resets must leave the scene registry alone; an unregistered
        // name would end the run with exit code 2, as NoSuchPlace does.
        Hearth.Scenes.SceneManager.Register(new BareGameScene("Room1"));
        try
        {
            var (code, output, _) = Run("--headless", "--frames", "240", "--data-dir", temp.Path, "--scene", "Room1");

            Assert.Equal(0, code);
            Assert.Contains("Headless run finished: 240 frames, scene 'Room1'", output);
            var saved = File.ReadAllText(Path.Combine(saves, "player.json"));
            // The file began with 6, so a 5 shows that the run wrote its own scene into the save.
            // The item with type 9999 shows that the old save was loaded first and not replaced by
            // an empty one.
            Assert.Contains("\"LastScene\": 5", saved);
            Assert.Contains("\"ItemType\": 9999", saved);
        }
        finally
        {
            // Drops the game state loaded from this save, so that later tests in the process do
            // not inherit it.
            SnowyCottage.Game.State.GameManager.Forget();
        }
    }

    [WindowFact]
    public void A_window_run_writes_its_screenshot_and_log_into_the_data_folder()
    {
        using var temp = new TempFolder();
        var shot = temp.File("launch.png");
        int code = Program.Main(["--screenshot", shot, "--frames", "3", "--size", "960x540", "--data-dir", temp.Path, "--log-level", "debug"]);
        Assert.Equal(0, code);
        var img = Screenshot.Load(shot);
        Assert.Equal((960, 540), (img.Width, img.Height));
        var log = File.ReadAllText(Path.Combine(temp.Path, "log.txt"));
        Assert.Contains("Screenshot saved to", log);
        Assert.Contains("first frame", log);
        // Undoes the static path setting, so that later tests do not go on using this test's
        // folder.
        Paths.Configure(null);
    }
}
