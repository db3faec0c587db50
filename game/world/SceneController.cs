using System.Globalization;
using System.Text;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.World;

using State = SnowyCottage.Game.State.State;

/// <summary>
/// A game scene's registry of everything whose state outlives a visit: the switchable objects by key,
/// the drop zones, the close-up openers and the hint points. Changes go out through two events that
/// the game root turns into entries of the save.
/// </summary>
public sealed class SceneController : Behaviour
{
    public const string HintsKeySuffix = "Hints";

    private static readonly char[] Separators = { ',', ' ', '\n', '\r', '\t' };
    private static SceneController? _instance;

    /// <summary>The controller of the current scene; a destroyed one counts as none.</summary>
    public static SceneController? Instance => _instance is { IsDestroyed: false } c ? c : null;

    public static SafeEvent<Action<SceneObjectData>> OnSceneObjectChanged = new();
    public static SafeEvent<Action<DropZoneData>> OnDropZoneChanged = new();

    public SceneObjectPair[] sceneObjects = Array.Empty<SceneObjectPair>();
    public WorldDropZone[] dropZones = Array.Empty<WorldDropZone>();
    public MiniSceneOpener[] openers = Array.Empty<MiniSceneOpener>();
    public HintInfo[] hints = Array.Empty<HintInfo>();

    protected override void Awake()
    {
        _instance = this;
        LoadHints();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The name of the scene this controller belongs to.</summary>
    public string SceneName => GameObject.Scene?.Name ?? SceneManager.GetActiveScene().Name;

    public string HintsKey => SceneName + HintsKeySuffix;

    // ---- switching ------------------------------------------------------------------------------

    /// <summary>Switches one registered object. Outside a restore a key the scene lacks is logged.</summary>
    public void Toggle(string key, State state, bool loadMode)
    {
        if (string.IsNullOrEmpty(key)) return;
        var obj = GetObjectByKey(key);
        if (obj == null)
        {
            if (!loadMode) ZelDebug.Game.Log("Not found " + key);
            return;
        }
        switch (state)
        {
            case State.Disabled:
                if (obj.ActiveSelf) obj.SetActive(false);
                break;
            case State.EnabledColl:
            case State.EnabledDisColl:
                if (!obj.ActiveSelf) obj.SetActive(true);
                var collider = obj.GetComponent<Collider2D>();
                if (collider != null) collider.Enabled = state == State.EnabledColl;
                var renderer = obj.GetComponent<SpriteRenderer>();
                if (renderer != null) renderer.Enabled = true;
                break;
        }
    }

    /// <summary>Gives the zone with the data's id a copy of it; outside a restore the change is also reported.</summary>
    public void Toggle(DropZoneData data, bool loadMode)
    {
        if (data == null) return;
        var zone = GetZoneById(data.Id);
        if (zone != null) zone.Data = new DropZoneData(data);
        if (!loadMode) OnDropZoneChanged.Invoke(data);
    }

    /// <summary>
    /// Applies a toggle list: "!key" switches off, "#key" on without its collider, any other key on.
    /// Pieces of one character or none are ignored.
    /// </summary>
    public void Toggle(string? list, GameObject? caller = null)
    {
        if (string.IsNullOrEmpty(list)) return;
        foreach (var piece in list.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (piece.Length <= 1) continue;
            // "#" is saved as on-without-collider, so the live scene shows the same at once.
            if (piece[0] == '!') Toggle(piece[1..], State.Disabled, false);
            else if (piece[0] == '#') Toggle(piece[1..], State.EnabledDisColl, false);
            else Toggle(piece, State.EnabledColl, false);
        }
    }

    /// <summary>
    /// Reports every entry of the lists for saving. Nothing is switched here, and keys of other scenes
    /// are reported too: that is how a list changes a scene the player is not in.
    /// </summary>
    public void SaveState(params string?[] lists)
    {
        if (lists == null) return;
        foreach (var list in lists)
        {
            if (string.IsNullOrEmpty(list)) continue;
            foreach (var piece in list.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
            {
                if (piece.Length <= 1) continue;
                var state = piece[0] == '!' ? State.Disabled : piece[0] == '#' ? State.EnabledDisColl : State.EnabledColl;
                var key = state == State.EnabledColl || GetPairByKey(piece) != null ? piece : piece[1..];
                OnSceneObjectChanged.Invoke(new SceneObjectData(key, state));
            }
        }
    }

    // ---- lookups --------------------------------------------------------------------------------

    public SceneObjectPair? GetPairByKey(string? key)
    {
        if (key == null) return null;
        var pairs = sceneObjects;
        for (int i = 0; i < pairs.Length; i++)
            if (pairs[i] != null && string.Equals(pairs[i].key, key, StringComparison.Ordinal)) return pairs[i];
        return null;
    }

    public GameObject? GetObjectByKey(string? key)
    {
        var obj = GetPairByKey(key)?.value;
        return obj is { IsDestroyed: false } ? obj : null;
    }

    public WorldDropZone? GetZoneById(uint id)
    {
        var zones = dropZones;
        for (int i = 0; i < zones.Length; i++)
            if (zones[i] is { IsDestroyed: false } z && z.Data != null && z.Data.Id == id) return z;
        return null;
    }

    public bool HasMiniScene(MiniScene kind)
    {
        var list = openers;
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { IsDestroyed: false } o && o.SceneType == kind) return true;
        return false;
    }

    /// <summary>The opener of a close-up; with <see cref="MiniScene.None"/>, the one open now (or none).</summary>
    public MiniSceneOpener? GetMiniScene(MiniScene kind)
    {
        if (kind == MiniScene.None)
        {
            if (GameManager.OpenedMiniScene == MiniScene.None) return null;
            kind = GameManager.OpenedMiniScene;
        }
        var list = openers;
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { IsDestroyed: false } o && o.SceneType == kind) return o;
        return null;
    }

    // ---- hints ----------------------------------------------------------------------------------

    private void LoadHints()
    {
        var key = HintsKey;
        if (!StoredSettings.HasKey(key)) return;
        var stored = StoredSettings.GetString(key);
        for (int i = 0; i < hints.Length; i++)
            if (hints[i] != null) hints[i].wasShown = i < stored.Length && stored[i] == 't';
    }

    public void SaveHints()
    {
        var sb = new StringBuilder(hints.Length);
        for (int i = 0; i < hints.Length; i++) sb.Append(hints[i] is { wasShown: true } ? 't' : 'f');
        StoredSettings.SetString(HintsKey, sb.ToString());
        NextFrameCall.SavePrefs();
    }

    // ---- developer tools (run by hand over a scene, never by the game) ---------------------------

    /// <summary>Pairs with the key, and pairs without a key whose object is named like it.</summary>
    public int Find(string key, Action<string>? report = null)
    {
        report ??= Log.Info;
        int found = 0;
        for (int i = 0; i < sceneObjects.Length; i++)
        {
            var pair = sceneObjects[i];
            if (pair == null) continue;
            bool same = pair.key == key;
            bool unnamedLike = string.IsNullOrEmpty(pair.key) && pair.value != null && pair.value.Name == key;
            if (!same && !unnamedLike) continue;
            report(string.Format(CultureInfo.InvariantCulture, "{0}'th element is similar to {1}!", i, key));
            found++;
        }
        if (found == 0) report("Object with key " + key + " not found!");
        return found;
    }

    /// <summary>Fills empty keys from object names and reports keys unlike their objects and overlaps.</summary>
    public (int empty, int overlapped) Test(Action<string>? report = null)
    {
        report ??= Log.Info;
        int empty = 0, overlapped = 0;
        for (int i = 0; i < sceneObjects.Length; i++)
        {
            var pair = sceneObjects[i] ??= new SceneObjectPair();
            if (string.IsNullOrEmpty(pair.key))
            {
                if (pair.value != null)
                {
                    pair.SetKey(pair.value.Name);
                    report(string.Format(CultureInfo.InvariantCulture, "{0}'th key was empty, now set to {1}!", i, pair.key));
                }
                else
                {
                    empty++;
                    report(string.Format(CultureInfo.InvariantCulture, "{0}'th key is empty!", i));
                    continue;
                }
            }
            if (pair.value != null && pair.key != pair.value.Name)
                report(string.Format(CultureInfo.InvariantCulture, "{0}'th key '{1}' is not equals value '{2}'!", i, pair.key, pair.value.Name));
            for (int j = i + 1; j < sceneObjects.Length; j++)
            {
                var other = sceneObjects[j];
                if (other == null) continue;
                bool sameKey = other.key == pair.key;
                bool sameObject = pair.value != null && ReferenceEquals(other.value, pair.value);
                if (!sameKey && !sameObject) continue;
                overlapped++;
                report(string.Format(CultureInfo.InvariantCulture, "'{0}' on {1}'th and '{2}' on {3}'th are overlapping!", pair.key, i, other.key, j));
                break;
            }
        }
        report(Summary(sceneObjects.Length, empty, overlapped));
        return (empty, overlapped);
    }

    /// <summary>Reports empty zone entries and zones sharing an id.</summary>
    public (int empty, int overlapped) TestZones(Action<string>? report = null)
    {
        report ??= Log.Info;
        report("Start...");
        int empty = 0, overlapped = 0;
        for (int i = 0; i < dropZones.Length; i++)
        {
            var zone = dropZones[i];
            if (zone == null || zone.Data == null)
            {
                empty++;
                report(string.Format(CultureInfo.InvariantCulture, "{0}'th element is empty!", i));
                continue;
            }
            for (int j = i + 1; j < dropZones.Length; j++)
            {
                var other = dropZones[j];
                if (other?.Data == null || other.Data.Id != zone.Data.Id) continue;
                overlapped++;
                report(string.Format(CultureInfo.InvariantCulture, "{0} on {1} and {2} on {3} has same ID!", zone.Name, i, other.Name, j));
                break;
            }
        }
        report(Summary(dropZones.Length, empty, overlapped));
        return (empty, overlapped);
    }

    /// <summary>Renames each object to its key where they differ; returns how many changed.</summary>
    public int SetSimilarNames(Action<string>? report = null)
    {
        report ??= Log.Info;
        int changed = 0;
        for (int i = 0; i < sceneObjects.Length; i++)
        {
            var pair = sceneObjects[i];
            if (pair?.value == null || string.IsNullOrEmpty(pair.key))
            {
                report(string.Format(CultureInfo.InvariantCulture, "{0}'th element Value or Key is empty! Skipping...", i));
                continue;
            }
            if (pair.value.Name == pair.key) continue;
            report(string.Format(CultureInfo.InvariantCulture, "Changed {0}'th element from {1} to {2}", i, pair.value.Name, pair.key));
            pair.value.Name = pair.key;
            changed++;
        }
        return changed;
    }

    /// <summary>Sets each key to its object's name where they differ; returns how many changed.</summary>
    public int SetSimilarKeys(Action<string>? report = null)
    {
        report ??= Log.Info;
        int changed = 0;
        for (int i = 0; i < sceneObjects.Length; i++)
        {
            var pair = sceneObjects[i];
            if (pair?.value == null)
            {
                report(string.Format(CultureInfo.InvariantCulture, "{0}'th element Value is empty! Skipping...", i));
                continue;
            }
            if (pair.value.Name == pair.key) continue;
            report(string.Format(CultureInfo.InvariantCulture, "Changed {0}'th element from {1} to {2}", i, pair.key, pair.value.Name));
            pair.SetKey(pair.value.Name);
            changed++;
        }
        return changed;
    }

    /// <summary>Deletes the save file of the data folder and reports its size; false when there was none.</summary>
    public static bool DeleteSaves(Action<string>? report = null)
    {
        report ??= Log.Info;
        var path = Paths.PersistentDataPath + "/Saves/player.json";
        if (!File.Exists(path))
        {
            report("Save file not found!");
            return false;
        }
        long bytes = new FileInfo(path).Length;
        File.Delete(path);
        var kilobytes = Math.Round(bytes / 1024.0, 2, MidpointRounding.ToEven);
        report(string.Format(CultureInfo.InvariantCulture, "Saves deleted successfully! Size was {0} bytes {1} kilobytes", bytes, kilobytes));
        return true;
    }

    private string Summary(int checkedCount, int empty, int overlapped) =>
        string.Format(CultureInfo.InvariantCulture, "End on {0}! Checked {1} elements, found {2} empty elements, {3} overlapped elements!",
            SceneName, checkedCount, empty, overlapped);
}
