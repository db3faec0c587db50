/*
 * Tests SceneController on a bare headless runner with objects made by hand, without starting the
 * full game. The test framework builds a new instance for each test, so each has its own runner,
 * controller and empty list of saved changes. Registered puts objects into the controller's
 * registry; the tests then switch them by key with Toggle, or call SaveState and read what arrives
 * through the static OnSceneObjectChanged event. The checking and renaming tools write to a
 * callback, so their messages are compared as text.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Tests.World;

using State = SnowyCottage.Game.State.State;

[Collection("Game")]
public sealed class SceneControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runner is up before the settings
    /// are reloaded and the first GameObject is made.
    /// </summary>
    private readonly HeadlessRunner _run = HeadlessRunner.Start();
    private readonly List<SceneObjectData> _saved = new();
    /// <summary>
    /// Kept in a field because Dispose must take off the very same delegate; a second lambda would
    /// not match and the first would stay on the static event.
    /// </summary>
    private readonly Action<SceneObjectData> _onSaved;
    private readonly SceneController _controller;

    public SceneControllerTests()
    {
        StoredSettings.Reload();
        _onSaved = d => _saved.Add(d);
        SceneController.OnSceneObjectChanged += _onSaved;
        _controller = new GameObject("Controller").AddComponent<SceneController>();
    }

    public void Dispose()
    {
        SceneController.OnSceneObjectChanged -= _onSaved;
        // One test turns on a log channel, which is static state and could otherwise carry over
        // into later tests.
        ZelDebugExtensions.ResetAll();
        _run.Dispose();
    }

    /// <summary>
    /// The pair takes the object's name as its key, so tests can address the object by that name.
    /// The registry is an array and is replaced by a longer copy on each call.
    /// </summary>
    private GameObject Registered(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<BoxCollider2D>();
        go.SetActive(active);
        _controller.sceneObjects = _controller.sceneObjects.Append(new SceneObjectPair(go)).ToArray();
        return go;
    }

    [Fact]
    public void A_list_switches_a_plain_key_on_with_its_collider_and_a_bang_key_off()
    {
        var lamp = Registered("Lamp", active: false);
        // Turned off beforehand, so the later check shows that Toggle itself enabled the collider.
        lamp.GetComponent<BoxCollider2D>()!.Enabled = false;
        var door = Registered("Door");

        _controller.Toggle("Lamp,!Door");

        Assert.True(lamp.ActiveSelf);
        Assert.True(lamp.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void A_hash_key_comes_on_to_be_seen_but_not_tapped()
    {
        var lamp = Registered("Lamp", active: false);
        _controller.Toggle("#Lamp");
        Assert.True(lamp.ActiveSelf);
        Assert.False(lamp.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(lamp.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Switching_off_keeps_the_collider_as_it_was_and_switching_on_enables_it_again()
    {
        var lamp = Registered("Lamp");
        var collider = lamp.GetComponent<BoxCollider2D>()!;
        // This state turns the collider off, and Disabled then leaves it alone, so it is still off
        // when read. The last argument is false because this is not a restore.
        _controller.Toggle("Lamp", State.EnabledDisColl, false);
        _controller.Toggle("Lamp", State.Disabled, false);
        Assert.False(collider.Enabled);

        _controller.Toggle("Lamp", State.EnabledColl, false);
        Assert.True(lamp.ActiveSelf);
        Assert.True(collider.Enabled);
    }

    /// <summary>
    /// The mark is cut off to get the key unless an object is registered under the full text.
    /// "!Bang" therefore keeps its mark in the key but still counts as Disabled.
    /// </summary>
    [Theory]
    [InlineData("!Door", "Door", State.Disabled)]
    [InlineData("#Door", "Door", State.EnabledDisColl)]
    [InlineData("Lamp", "Lamp", State.EnabledColl)]
    [InlineData("!Bang", "!Bang", State.Disabled)]
    public void Saving_reports_keys_with_their_state_whether_the_scene_has_them_or_not(string piece, string key, State state)
    {
        // Only "!Bang" is registered, so the Door and Lamp cases show that keys missing from the
        // scene are reported too.
        Registered("!Bang");
        _controller.SaveState(piece);
        var saved = Assert.Single(_saved);
        Assert.Equal(key, saved.Key);
        Assert.Equal(state, saved.IsActive);
    }

    [Fact]
    public void One_character_pieces_are_ignored_by_both_apply_and_save_and_separators_can_mix()
    {
        var x = Registered("x");
        var door = Registered("Door");
        var lamp = Registered("Lamp", active: false);

        _controller.Toggle("x, ! ,!");
        // Commas, line breaks and repeated spaces all separate. "x" and "!" are dropped, and the
        // other three pieces are reported in order, with Door twice because repeats are not
        // merged. Saving switches nothing, so Lamp stays off.
        _controller.SaveState("x,!", "!Door\nLamp  Door");

        Assert.True(x.ActiveSelf);
        Assert.True(door.ActiveSelf);
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(new[] { "Door=Disabled", "Lamp=EnabledColl", "Door=EnabledColl" }, _saved.Select(s => s.ToString()));
    }

    [Fact]
    public void A_missing_key_is_logged_outside_a_restore_only()
    {
        using var log = new LogCapture();
        ZelDebug.Game.SetEnabled(true); // an information line: on by default only in a development build
        // With true, as in a restore, the missing key is passed over silently; the same call with
        // false logs it once.
        _controller.Toggle("Ghost", State.EnabledColl, true);
        Assert.Equal(0, log.Count("Not found Ghost"));
        _controller.Toggle("Ghost", State.EnabledColl, false);
        Assert.Equal(1, log.Count("Not found Ghost"));
    }

    [Fact]
    public void Hint_flags_come_from_the_stored_string_and_go_back_to_it()
    {
        var go = new GameObject("Hints");
        // Built inactive so that the hints and the stored string are in place before activation
        // makes the controller read them.
        go.SetActive(false);
        var controller = go.AddComponent<SceneController>();
        controller.hints = new[] { new HintInfo(), new HintInfo { wasShown = true }, new HintInfo { wasShown = true } };
        StoredSettings.SetString(controller.HintsKey, "tf");

        go.SetActive(true);

        // "tf" has letters for two of the three hints. The second flag is overwritten with false,
        // and the third has no letter and also becomes false, although it was set to true.
        Assert.Equal(new[] { true, false, false }, controller.hints.Select(h => h.wasShown));
        controller.hints[2].wasShown = true;
        controller.SaveHints();
        Assert.Equal("tft", StoredSettings.GetString(controller.HintsKey));
        Assert.EndsWith("Hints", controller.HintsKey);
    }

    [Fact]
    public void Lookups_find_exact_keys_zones_by_id_and_openers_by_kind()
    {
        var lamp = Registered("Lamp");
        var zone = new GameObject("Zone").AddComponent<WorldDropZone>();
        zone.Data = new DropZoneData(12, new uint[] { 3 });
        var opener = new GameObject("Opener").AddComponent<MiniSceneOpener>();
        opener.sceneType = MiniScene.R1Clock;
        _controller.dropZones = new[] { zone };
        _controller.openers = new[] { opener };

        Assert.Same(lamp, _controller.GetObjectByKey("Lamp"));
        // Keys are compared with case, so "lamp" does not find "Lamp".
        Assert.Null(_controller.GetObjectByKey("lamp"));
        Assert.Same(zone, _controller.GetZoneById(12));
        Assert.Null(_controller.GetZoneById(13));
        Assert.True(_controller.HasMiniScene(MiniScene.R1Clock));
        Assert.Same(opener, _controller.GetMiniScene(MiniScene.R1Clock));
        GameManager.OpenedMiniScene = MiniScene.None;
        // Asking for None means the mini scene that is open now, so the answer is null while none
        // is open and the R1Clock opener once that one is.
        Assert.Null(_controller.GetMiniScene(MiniScene.None));
        GameManager.OpenedMiniScene = MiniScene.R1Clock;
        Assert.Same(opener, _controller.GetMiniScene(MiniScene.None));
        // OpenedMiniScene is static, so it is put back for the tests that follow.
        GameManager.OpenedMiniScene = MiniScene.None;
    }

    [Fact]
    public void The_registry_check_fills_empty_keys_and_reports_mismatches_and_overlaps()
    {
        var a = new GameObject("Apple");
        var b = new GameObject("Bell");
        _controller.sceneObjects = new[]
        {
            new SceneObjectPair("", a),
            new SceneObjectPair("", null),
            new SceneObjectPair("Bells", b),
            new SceneObjectPair("Apple", b),
        };
        var lines = new List<string>();

        var (empty, overlapped) = _controller.Test(lines.Add);

        // Element 0 gets its object's name as key and is not counted as empty; element 1 has no
        // object to take a name from and is. The two overlaps are 0 with 3, by the key just filled
        // in, and 2 with 3, by the shared object.
        Assert.Equal((1, 2), (empty, overlapped));
        Assert.Equal("Apple", _controller.sceneObjects[0].key);
        Assert.Contains("0'th key was empty, now set to Apple!", lines);
        Assert.Contains("1'th key is empty!", lines);
        Assert.Contains("2'th key 'Bells' is not equals value 'Bell'!", lines);
        Assert.Contains("'Apple' on 0'th and 'Apple' on 3'th are overlapping!", lines);
        Assert.Contains("'Bells' on 2'th and 'Apple' on 3'th are overlapping!", lines);
        Assert.Equal($"End on {_controller.SceneName}! Checked 4 elements, found 1 empty elements, 2 overlapped elements!", lines[^1]);
    }

    [Fact]
    public void The_zone_check_reports_empty_entries_and_shared_ids()
    {
        var one = new GameObject("One").AddComponent<WorldDropZone>();
        var two = new GameObject("Two").AddComponent<WorldDropZone>();
        one.Data = new DropZoneData(5, null);
        two.Data = new DropZoneData(5, null);
        _controller.dropZones = new[] { one, null!, two };
        var lines = new List<string>();

        // The missing entry counts as one empty element and is passed over when ids are compared,
        // leaving one pair that shares id 5.
        Assert.Equal((1, 1), _controller.TestZones(lines.Add));
        Assert.Equal("Start...", lines[0]);
        Assert.Contains("1'th element is empty!", lines);
        Assert.Contains("One on 0 and Two on 2 has same ID!", lines);
    }

    [Fact]
    public void Find_and_the_renaming_tools_say_what_they_do()
    {
        var stick = new GameObject("Stick");
        var ring = new GameObject("Ring");
        _controller.sceneObjects = new[] { new SceneObjectPair("Stick", stick), new SceneObjectPair("", ring), new SceneObjectPair("Knocker", ring), new SceneObjectPair("Lost", null) };
        var lines = new List<string>();

        // Element 1 still has an empty key, so it is found by its object's name. Element 2 holds
        // the same object, but only the first match is reported.
        Assert.Equal(1, _controller.Find("Ring", lines.Add));
        Assert.Equal(0, _controller.Find("Star", lines.Add));
        // Element 0 already agrees and is passed over without a line; 1 and 2 take the object's
        // name, and 3 has no object to take one from.
        Assert.Equal(2, _controller.SetSimilarKeys(lines.Add));
        Assert.Equal(new[]
        {
            "1'th element is similar to Ring!", "Object with key Star not found!",
            "Changed 1'th element from  to Ring", "Changed 2'th element from Knocker to Ring", "3'th element Value is empty! Skipping...",
        }, lines);

        _controller.sceneObjects[2].SetKey("Knocker");
        lines.Clear();
        // Now the name follows the key. Element 1 still agrees with "Ring" when its turn comes,
        // then element 2 renames the object they share, so one change is counted.
        Assert.Equal(1, _controller.SetSimilarNames(lines.Add));
        Assert.Equal("Knocker", ring.Name);
        Assert.Contains("Changed 2'th element from Ring to Knocker", lines);
        Assert.Contains("3'th element Value or Key is empty! Skipping...", lines);
    }

    /// <summary>
    /// The size is divided by 1024 and rounded, without trailing zeros: 1536 gives 1.5, 1029 gives
    /// about 1.005 and prints as 1, and 100 gives about 0.098 and prints as 0.1.
    /// </summary>
    [Theory]
    [InlineData(1536, "Saves deleted successfully! Size was 1536 bytes 1.5 kilobytes")]
    [InlineData(1029, "Saves deleted successfully! Size was 1029 bytes 1 kilobytes")]
    [InlineData(100, "Saves deleted successfully! Size was 100 bytes 0.1 kilobytes")]
    public void Deleting_the_saves_reports_the_size_in_bytes_and_kilobytes(int bytes, string expected)
    {
        var dir = Path.Combine(Paths.PersistentDataPath, "Saves");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "player.json"), new byte[bytes]);
        var lines = new List<string>();

        Assert.True(SceneController.DeleteSaves(lines.Add));
        // The second call finds no file and returns false, which shows that the first one really
        // deleted it.
        Assert.False(SceneController.DeleteSaves(lines.Add));

        Assert.Equal(new[] { expected, "Save file not found!" }, lines);
    }
}
