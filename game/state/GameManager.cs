using System.Collections;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.World;
using Zel;
using Zel.Analytics;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.State;

/// <summary>
/// The game's root: loads the saved player and the catalogue once per run, takes the player back to
/// where they left off, and writes the record again one frame after anything in it changed.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string AtlasPath = "ItemAtlas";
    public const string SaveName = "player";
    /// <summary>Stored integer: an item type a mini-game or a zone awarded, shown until the player takes it.</summary>
    public const string SetItemKey = "SetItem";
    /// <summary>Stored string: a toggle list a mini-game left for the scene it returns to.</summary>
    public const string SetObjectKey = "SetObject";

    public static GameManager? Instance { get; private set; }
    public static Player? Player { get; private set; }
    public static MiniScene OpenedMiniScene { get; set; }
    public static bool InDialog { get; set; }
    public static string SavePath { get; private set; } = "";

    /// <summary>A developer start (the command line's scene): the loaded player's last scene becomes this one.</summary>
    public static Scenes? StartScene { get; set; }

    /// <summary>The picture of items the atlas has no picture for; set in the scene.</summary>
    public Sprite? missingSprite;
    /// <summary>The snowman on the root (shown per scene); set in the scene.</summary>
    public GameObject? hintCharacter;

    /// <summary>Saved items of types the catalogue lacks this run, written back after the carried ones.</summary>
    private static readonly List<ItemData> NotInCatalogue = new();

    private bool _writePending;
    private bool _subscribed;
    private readonly Action<Item> _onItem;
    private readonly Action<Scene?, Scene> _onActiveScene;
    private readonly Action<Scenes> _onUnloading;
    private readonly Action<SceneObjectData> _onObject;
    private readonly Action<DropZoneData> _onZone;
    private readonly Action<bool> _onPause;
    private readonly Action _onQuit;

    public GameManager()
    {
        _onItem = SavePlayer;
        _onActiveScene = OnActiveSceneChanged;
        _onUnloading = AddToDontDestroy;
        _onObject = SavePlayer;
        _onZone = SavePlayer;
        _onPause = OnPause;
        _onQuit = OnQuit;
    }

    /// <summary>The snowman's view of itself, when one is on the root.</summary>
    public IHintCharacter? HintCharacter => hintCharacter is { IsDestroyed: false } h ? h.GetComponent<IHintCharacter>() : null;

    /// <summary>The full path of the save file.</summary>
    public static string SaveFilePath => SavePath + "/" + SaveName + ".json";

    /// <summary>True while a write is asked for and has not happened yet.</summary>
    public static bool IsWritePending => Instance is { _writePending: true };

    /// <summary>The object that carries the game root: this object's parent, or the object itself at the top.</summary>
    public GameObject Root => Transform.Parent?.GameObject ?? GameObject;

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && Instance != this)
        {
            if (SceneNames.Parse(SceneLoaderBase.GetCurrentSceneName()) == Scenes.MainMenu && Player)
            {
                SceneManagerEvents.OnSceneStartUnloading.Invoke(Player!.LastScene);
                SceneLoaderBase.SwitchToScene(Player.LastScene.ToString(), -1);
            }
            Destroy(Root);
            return;
        }
        Instance = this;
        AddToDontDestroy(Scenes.None);
        SavePath = Paths.PersistentDataPath + "/Saves";
        try { Directory.CreateDirectory(SavePath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { ZelDebug.Game.Error($"Cannot create {SavePath}: {ex.Message}"); }
        LoadPlayer(SaveName);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        InventoryEvents.OnItemAddedToInventory += _onItem;
        InventoryEvents.OnItemRemovedFromInventory += _onItem;
        SceneManagerEvents.OnSceneStartUnloading += _onUnloading;
        SceneManager.ActiveSceneChanged += _onActiveScene;
        SceneController.OnSceneObjectChanged += _onObject;
        SceneController.OnDropZoneChanged += _onZone;
        Engine.PauseChanged += _onPause;
        Engine.Quitting += _onQuit;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            InventoryEvents.OnItemAddedToInventory -= _onItem;
            InventoryEvents.OnItemRemovedFromInventory -= _onItem;
            SceneManagerEvents.OnSceneStartUnloading -= _onUnloading;
            SceneManager.ActiveSceneChanged -= _onActiveScene;
            SceneController.OnSceneObjectChanged -= _onObject;
            SceneController.OnDropZoneChanged -= _onZone;
            Engine.PauseChanged -= _onPause;
            Engine.Quitting -= _onQuit;
            _subscribed = false;
        }
        if (Instance == this) Instance = null;
    }

    // ---- loading --------------------------------------------------------------------------------

    public void LoadPlayer(string saveName)
    {
        if (!Player)
        {
            var loaded = SaveFile.Read(SavePath + "/" + saveName + ".json");
            if (loaded != null)
            {
                if (!IsGameScene(loaded.LastScene))
                {
                    // The menu, "None" or a number no scene has would leave the player nowhere to go back to.
                    ZelDebug.Game.Warning($"Saved LastScene {(int)loaded.LastScene} is not a game scene; starting in {Scenes.OutDoor}");
                    loaded.LastScene = Scenes.OutDoor;
                }
                Player = loaded;
                ZelDebug.Game.Log("Successfully loaded Player!");
            }
            else DefaultPlayer();
        }
        if (StartScene is { } start)
        {
            ZelDebug.Game.Log($"Developer start in {start}: it becomes the player's last scene");
            Player!.LastScene = start;
            StartScene = null;
        }
        Database.Init(CatalogueLoader.LoadItems(missingSprite), CatalogueLoader.LoadQuests(), missingSprite);
        CoroutineHandler.Start(InitRoutine());
    }

    /// <summary>A scene of the adventure, one the player can be taken back to: not "None", the menu or the rating scene.</summary>
    public static bool IsGameScene(Scenes scene) => Enum.IsDefined(scene) && scene is not (Scenes.None or Scenes.MainMenu or Scenes.RateMeScene);

    /// <summary>A new game: a fresh record that starts outdoors; it becomes the current player.</summary>
    public static Player DefaultPlayer()
    {
        NotInCatalogue.Clear();
        Player = new Player { LastScene = Scenes.OutDoor };
        return Player;
    }

    /// <summary>Forgets the root and the loaded player (the main menu's reset, which then installs a default player).</summary>
    public static void Forget()
    {
        Instance = null;
        Player = null;
        StartScene = null;
        NotInCatalogue.Clear();
    }

    private IEnumerator InitRoutine()
    {
        while (SceneLoaderBase.IsLoadingLevel()) yield return null;
        bool differ = SceneNames.Parse(SceneLoaderBase.GetCurrentSceneName()) != Player!.LastScene;
        if (differ) SceneLoaderBase.SwitchToScene(Player.LastScene.ToString(), -1);
        yield return null;
        while (SceneLoaderBase.IsLoadingLevel()) yield return null;
        if (!IsAlive(this)) yield break;
        if (!differ)
        {
            var active = SceneManager.GetActiveScene();
            OnActiveSceneChanged(null, active);
            if (SceneController.Instance != null) InitScene();
        }
        InitInventory();
    }

    /// <summary>Fills the inventory from the save, with the catalogue's pictures and name keys.</summary>
    public void InitInventory()
    {
        var panel = UIInventoryHandler.Instance;
        NotInCatalogue.Clear();
        foreach (var saved in Player!.CollectedItems)
        {
            var catalogue = Database.GetItem(saved.ItemType);
            if (catalogue == null)
            {
                // A type the catalogue lacks cannot be drawn or used, but a broken catalogue must not cost the
                // player their items: the record stays in the save as it was.
                ZelDebug.Game.Warning($"Saved item {saved.ItemType} is not in the catalogue; left out of the inventory and kept in the save");
                NotInCatalogue.Add(saved);
                continue;
            }
            var item = new Item(catalogue, saved);
            item.Data.NameKey = catalogue.Data.NameKey;
            InventoryHandler.Items.Add(item);
            if (panel != null)
            {
                panel.BindSlot();
                panel.ActivateSlot(-1, false);
                panel.RefreshAllUI(null);
            }
        }
        panel?.RefreshAllUI(null);
        panel?.UpdateGraphics(0);
        // From now on the save holds the inventory's own records, so a use taken off an item is saved with it.
        CollectInventory();
    }

    // ---- scene changes --------------------------------------------------------------------------

    private void OnActiveSceneChanged(Scene? previous, Scene current)
    {
        SavePlayer(previous, current);
        RemoveFromDontDestroy(previous, current);
    }

    /// <summary>Keeps the root alive across the coming scene load.</summary>
    public void AddToDontDestroy(Scenes target)
    {
        InDialog = false;
        GameObject.DontDestroyOnLoad(Root);
    }

    /// <summary>Moves the root into the new active scene and sets the scene up from the save.</summary>
    public void RemoveFromDontDestroy(Scene? previous, Scene current)
    {
        InDialog = false;
        if (current != null && IsAlive(Root)) SceneManager.MoveGameObjectToScene(Root, current);
        var name = current?.Name ?? "";
        var panel = UIInventoryHandler.Instance;
        if (panel != null)
        {
            bool show = SceneInfo.EnabledInventory(name);
            panel.GameObject.SetActive(show);
            if (show) panel.SetUpCamera();
        }
        if (hintCharacter is { IsDestroyed: false })
        {
            bool show = SceneInfo.EnabledSnowman(name);
            hintCharacter.SetActive(show);
            if (show && HintCharacter is { } snowman)
            {
                snowman.SetUpCamera();
                snowman.Refresh();
            }
        }
        UIHelper.Instance?.SetUpCamera();
        OpenedMiniScene = MiniScene.None;
        if (SceneController.Instance != null) InitScene();
    }

    /// <summary>Replays the save onto the scene, then takes over what a mini-game left behind.</summary>
    public void InitScene()
    {
        var controller = SceneController.Instance;
        if (controller == null || !Player) return;
        foreach (var obj in Player!.SceneObjects) controller.Toggle(obj.Key, obj.IsActive, true);
        foreach (var zone in Player.DropZones) controller.Toggle(zone, true);
        CheckItemsFromMinigame();
        if (!StoredSettings.HasKey(SetObjectKey)) return;
        var list = StoredSettings.GetString(SetObjectKey);
        controller.Toggle(list);
        controller.SaveState(list);
        StoredSettings.DeleteKey(SetObjectKey);
        NextFrameCall.SavePrefs();
    }

    /// <summary>Shows the item a mini-game or a zone awarded, until the player takes it from the panel.</summary>
    public void CheckItemsFromMinigame()
    {
        if (!StoredSettings.HasKey(SetItemKey)) return;
        int type = StoredSettings.GetInt(SetItemKey, -1);
        if (type < 0) return;
        var item = Database.GetItem((uint)type);
        if (item != null) UIHelper.Instance?.SetItem(item);
    }

    // ---- saving ---------------------------------------------------------------------------------

    /// <summary>The scene variant: records the new current scene (never the main menu).</summary>
    public void SavePlayer(Scene? last, Scene current)
    {
        if (!Player || current == null || current.Name == nameof(Scenes.MainMenu)) return;
        Player!.LastScene = SceneNames.Parse(current.Name, Scenes.OutDoor);
        RequestWrite();
    }

    /// <summary>The item variant: the saved inventory becomes the live one, in slot order (the same records).</summary>
    public void SavePlayer(Item? item)
    {
        if (!Player) return;
        CollectInventory();
        RequestWrite();
    }

    private static void CollectInventory()
    {
        var items = InventoryHandler.Items;
        var saved = new List<ItemData>(items.Count + NotInCatalogue.Count);
        for (int i = 0; i < items.Count; i++) saved.Add(items[i].Data);
        saved.AddRange(NotInCatalogue);
        Player!.CollectedItems = saved;
    }

    public void SavePlayer(SceneObjectData? data)
    {
        if (!Player || data == null) return;
        var list = Player!.SceneObjects;
        for (int i = 0; i < list.Count; i++)
        {
            if (!string.Equals(list[i].Key, data.Key, StringComparison.Ordinal)) continue;
            list[i].IsActive = data.IsActive;
            RequestWrite();
            return;
        }
        list.Add(new SceneObjectData(data.Key, data.IsActive));
        RequestWrite();
    }

    public void SavePlayer(DropZoneData? data)
    {
        if (!Player || data == null) return;
        var list = Player!.DropZones;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id != data.Id) continue;
            list[i].ItemTypeToCollect = new List<uint>(data.ItemTypeToCollect);
            RequestWrite();
            return;
        }
        list.Add(new DropZoneData(data));
        RequestWrite();
    }

    private static void OnPause(bool paused) =>
        LogScreen(paused ? "_Game in pause" : "_Game in play");

    private static void OnQuit() => LogScreen("_Game is exit");

    private static void LogScreen(string what) =>
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "message", SceneLoaderBase.GetCurrentSceneName() + what);

    /// <summary>One write on the next frame however many changes this frame makes.</summary>
    private void RequestWrite()
    {
        if (_writePending) return;
        _writePending = true;
        if (StartRoutine(WriteNextFrame()) == null) _writePending = false;
    }

    private IEnumerator WriteNextFrame()
    {
        yield return null;
        WriteNow();
    }

    /// <summary>Writes the record at once; a failed write is logged and the next change tries again.</summary>
    internal void WriteNow()
    {
        if (!Player || Instance != this)
        {
            // The root was forgotten (the menu's reset) after the change was asked for: its record is gone
            // or belongs to someone else now, and writing would put "null" or a stranger over the save.
            _writePending = false;
            ZelDebug.Game.Log("Save dropped: the game root was forgotten");
            return;
        }
        ZelDebug.Game.Log("Save");
        var json = JsonRecords.ToJson(Player, pretty: true);
        var path = SaveFilePath;
        if (SaveFile.Write(path, json)) ZelDebug.Game.Log(path);
        _writePending = false;
    }
}
