/*
 * Checks the static Resources registry: objects or loader functions are registered under a path,
 * and Load returns them by path and expected type. The tests follow a resource from registration
 * through the first load, caching and unloading, then cover failures, which must give null and a
 * limited number of log lines. Later tests register folders of text files, whose content is read
 * only on load, and the SpriteList and Template asset kinds. The registry is shared by the whole
 * process, so it is cleared before and after each test.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.Storage;

namespace Hearth.Tests.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, so they do not change the shared
/// static state under each other.
/// </summary>
[Collection("Engine")]
public class ResourcesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this and Dispose surround every one of them.
    /// </summary>
    public ResourcesTests() => Resources.Clear();
    public void Dispose() => Resources.Clear();

    private sealed class ProjectSettingsRecord
    {
        public string first_scene_name = "MainMenu";
    }

    [Fact]
    public void Missing_or_wrong_kind_gives_null_with_one_warning_per_path()
    {
        Resources.Register("items", new TextAsset("items", "{}"));
        using var log = new LogCapture();

        // Each path is asked for twice but may warn only once, which makes two warnings and not
        // four.
        Assert.Null(Resources.Load<TextAsset>("ProjectSettings"));
        Assert.Null(Resources.Load<TextAsset>("ProjectSettings"));
        Assert.Null(Resources.Load<SpriteList>("items"));
        Assert.Null(Resources.Load<SpriteList>("items"));

        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains("ProjectSettings", log.Warnings[0]);
        Assert.Contains("items", log.Warnings[1]);
        // The earlier requests for the wrong type must not spoil the entry for the right one.
        Assert.NotNull(Resources.Load<TextAsset>("items"));
    }

    [Fact]
    public void A_loader_runs_once_until_unloaded_and_paths_ignore_case_and_slashes()
    {
        int loads = 0;
        // Every run builds a new record, so reference equality below tells a cached object from a
        // reloaded one.
        Resources.Register("ProjectSettings", () => { loads++; return new ProjectSettingsRecord(); });

        var first = Resources.Load<ProjectSettingsRecord>("ProjectSettings");
        var second = Resources.Load<ProjectSettingsRecord>("/projectsettings/");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, loads);

        // Unload drops the loaded object but keeps the registration, so the next Load runs the
        // loader again.
        Resources.Unload("ProjectSettings");
        var third = Resources.Load<ProjectSettingsRecord>("ProjectSettings");
        Assert.NotSame(first, third);
        Assert.Equal(2, loads);
        Assert.True(Resources.Exists("projectsettings"));
        // The whole path has to match; sharing the beginning of a registered name is not enough.
        Assert.False(Resources.Exists("ProjectSettings2"));
    }

    [Fact]
    public void A_failing_loader_is_logged_once_and_not_run_again()
    {
        int calls = 0;
        Resources.Register("Broken", () => { calls++; throw new InvalidDataException("bad bytes"); });
        using var log = new LogCapture();

        Assert.Null(Resources.Load<TextAsset>("Broken"));
        Assert.Null(Resources.Load<TextAsset>("Broken"));

        // The failure is remembered: the second Load returns null without running the loader or
        // logging again.
        Assert.Equal(1, calls);
        Assert.Single(log.Problems);
        Assert.Contains("bad bytes", log.Problems[0]);
    }

    [Fact]
    public void A_slow_loader_does_not_hold_up_other_resources_and_a_loader_asking_for_itself_gets_null()
    {
        // The two events fix the overlap without relying on timing: inside reports that the slow
        // loader is running, release lets it finish.
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Resources.Register("Sounds/NonLanguage/menutheme", () =>
        {
            inside.Set();
            // The wait is bounded so that a test that goes wrong ends instead of hanging.
            release.Wait(TimeSpan.FromSeconds(10));
            return new TextAsset("menutheme", "music");
        });
        Resources.Register("ProjectSettings", () => new ProjectSettingsRecord());
        // This loader asks for its own path while it is still running, which must end in null, not
        // in a deadlock or endless recursion.
        Resources.Register("Loop", () => Resources.Load<TextAsset>("Loop"));

        var slow = Task.Run(() => Resources.Load<TextAsset>("Sounds/NonLanguage/menutheme"));
        Assert.True(inside.Wait(TimeSpan.FromSeconds(10)));
        var other = Task.Run(() => Resources.Load<ProjectSettingsRecord>("ProjectSettings"));
        // Five seconds is shorter than the ten the slow loader may wait, so if the registry held a
        // lock during loading, this would time out and give false.
        bool otherDone = other.Wait(TimeSpan.FromSeconds(5));
        // Released before the assertions, so a failing one does not leave the slow loader waiting,
        // and because slow.Result below blocks until it ends.
        release.Set();

        Assert.True(otherDone);
        Assert.NotNull(other.Result);
        Assert.Equal("music", slow.Result?.Text);
        using var log = new LogCapture();
        Assert.Null(Resources.Load<TextAsset>("Loop"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void LoadAll_gives_the_kind_asked_for_under_a_folder_in_path_order()
    {
        // The order is by text, so "101" precedes "27" because '1' sorts before '2'. The settings
        // record lies in the folder but has another type, and NonLanguageExtra only shares the
        // leading characters, so neither may be found.
        Resources.Register("Sounds/NonLanguage/27", new TextAsset("27", "b"));
        Resources.Register("Sounds/NonLanguage/101", new TextAsset("101", "a"));
        Resources.Register("Sounds/NonLanguage/deep/menutheme", new TextAsset("menutheme", "c"));
        Resources.Register("Sounds/NonLanguage/settings", new ProjectSettingsRecord());
        Resources.Register("Sounds/NonLanguageExtra/x", new TextAsset("x", "no"));
        Resources.Register("Sounds/MultiLanguage/English/hello", new TextAsset("hello", "no"));

        var found = Resources.LoadAll<TextAsset>("Sounds/NonLanguage/");

        Assert.Equal(new[] { "101", "27", "menutheme" }, found.Select(t => t.Name));
        Assert.Empty(Resources.LoadAll<TextAsset>("Sounds/Missing"));
        // An empty path stands for the root and object matches any type, so all six registrations
        // come back.
        Assert.Equal(6, Resources.LoadAll<object>("").Length);
    }

    [Fact]
    public void A_folder_of_text_files_is_registered_by_path_without_extension_and_read_on_first_load()
    {
        var folder = Path.Combine(Path.GetTempPath(), "snowy-texts-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(folder, "LanguageText"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "items.json"), "{\"data\":[]}");
            File.WriteAllText(Path.Combine(folder, "LanguageText", "Textrussian.json"), "Ёлка");

            // The result counts files, subfolders included: items.json and
            // LanguageText/Textrussian.json.
            Assert.Equal(2, Resources.RegisterTextFolder(folder));
            // Registration alone reads nothing: the file changed afterwards is what gets loaded.
            File.WriteAllText(Path.Combine(folder, "items.json"), "{\"data\":[1]}");

            var items = Resources.Load<TextAsset>("items");
            var russian = Resources.Load<TextAsset>("LanguageText/Textrussian");
            // Compares by value with a newly built asset, so both the name without its extension
            // and the changed text must match.
            Assert.Equal(new TextAsset("items", "{\"data\":[1]}"), items);
            Assert.Equal("Ёлка", russian?.Text);
            Assert.Equal("Textrussian", russian?.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_text_file_larger_than_any_real_one_is_refused_with_one_error_and_the_resource_is_missing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "snowy-texts-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            // Project settings, the mediation preset and the text tables are such files: a damaged or planted one
            // of many megabytes must not be read whole.
            using (var file = File.Create(Path.Combine(folder, "ProjectSettings.json")))
            {
                file.Write("{ \"first_scene_name\": \"MainMenu\" }"u8);
                // Grows the file to one byte past the limit. Its start is still proper JSON, so
                // the length is the only ground for refusing it.
                file.SetLength(BoundedFile.MaxBytes + 1);
            }
            // Registration still counts the file; the size matters only when Load reads it.
            Assert.Equal(1, Resources.RegisterTextFolder(folder));

            using var log = new LogCapture();
            Assert.Null(Resources.Load<TextAsset>("ProjectSettings"));
            Assert.Contains("more than", Assert.Single(log.Errors));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_text_folder_registers_nothing_and_says_so()
    {
        using var log = new LogCapture();
        Assert.Equal(0, Resources.RegisterTextFolder(Path.Combine(Path.GetTempPath(), "snowy-no-such-" + Guid.NewGuid().ToString("N"))));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Sprite_lists_keep_their_order_and_templates_build_fresh_objects()
    {
        using var run = HeadlessRunner.Start();
        var texture = Texture.FromPixels("atlas", 64, 32);
        var sprites = new[] { new Sprite("stick", texture), new Sprite("key", texture), new Sprite("candle", texture) };
        Resources.Register("ItemAtlas", new SpriteList("ItemAtlas", sprites));
        int built = 0;
        Resources.Register("Templates/Bubble", new Template("Bubble", () => { built++; return new GameObject("Bubble"); }));
        Resources.Register("Templates/Broken", new Template("Broken", () => throw new InvalidOperationException("no art")));

        var atlas = Resources.Load<SpriteList>("ItemAtlas")!;
        Assert.Equal(new[] { "stick", "key", "candle" }, atlas.Select(s => s.Name));
        Assert.Same(sprites[1], atlas.Find("key"));
        // Three sprites take indexes 0 to 2, so 3 is the first one past the end and gives null
        // instead of throwing.
        Assert.Null(atlas.At(3));

        var template = Resources.Load<Template>("Templates/Bubble")!;
        var a = template.Instantiate();
        var b = template.Instantiate();
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        // Load hands out the template, and each Instantiate runs its builder once more.
        Assert.Equal(2, built);

        using var log = new LogCapture();
        // Loading the broken template succeeds; the builder throws only inside Instantiate, which
        // turns that into null and one error.
        Assert.Null(Resources.Load<Template>("Templates/Broken")!.Instantiate());
        Assert.Single(log.Errors);
    }
}
