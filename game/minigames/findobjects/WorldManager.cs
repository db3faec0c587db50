using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Storage;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>
/// A shining spot in a room that opens one find-the-objects game: it remembers the game and the scene
/// to come back to, then loads scene "MiniGame".
/// </summary>
public sealed class WorldManager : Behaviour
{
    /// <summary>
    /// The 24 games, two per place. The names are stored as they stand; in the cupboard's two names the
    /// letter after "Room1" is the Cyrillic capital ES (U+0421).
    /// </summary>
    public enum MiniGameType
    {
        OutDoorSleigh = 0,
        OutDoorSleigh2 = 1,
        OutDoorTree = 2,
        OutDoorTree2 = 3,
        OutDoorStump = 4,
        OutDoorStump2 = 5,
        Room1Сupboard = 6,
        Room1Сupboard2 = 7,
        Room1Fireplace = 8,
        Room1Fireplace2 = 9,
        Room1SewingMachine = 10,
        Room1SewingMachine2 = 11,
        Room2Table = 12,
        Room2Table2 = 13,
        Room2Kitchen = 14,
        Room2Kitchen2 = 15,
        Room2Cutlery = 16,
        Room2Cutlery2 = 17,
        Room3NearWindow = 18,
        Room3NearWindow2 = 19,
        Room3Greenhouse = 20,
        Room3Greenhouse2 = 21,
        Room3Chest = 22,
        Room3Chest2 = 23,
    }

    /// <summary>Stored string: the name of the game type to open.</summary>
    public const string MiniGameKey = "MiniGame";
    /// <summary>Stored string: the name of the scene to return to.</summary>
    public const string SceneKey = SceneInfo.BackSceneKey;

    public MiniGameType OpenMinigame = MiniGameType.OutDoorSleigh;
    public Scenes currentscene = Scenes.OutDoor;
    public ParticleSystem? Shining;
    public BoxCollider2D? clickzone;
    public string key = MiniGameKey;

    private readonly Action<Collider2D?> _onTap;

    public WorldManager() => _onTap = OnTapEvent;

    /// <summary>The stored key of a game's progress.</summary>
    public static string ProgressKey(MiniGameType type) => MiniGameKey + type;

    protected override void Awake() => clickzone ??= GetComponent<BoxCollider2D>();

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    protected override void Start()
    {
        if (clickzone != null) clickzone.Enabled = true;
        if (Shining != null)
        {
            Shining.GameObject.SetActive(true);
            Shining.Play();
        }
    }

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider != null && clickzone != null && ReferenceEquals(collider, clickzone)) Open();
    }

    /// <summary>Remembers the game and the way back, then switches to the mini-game scene.</summary>
    public void Open()
    {
        if (SceneLoaderBase.IsLoadingLevel()) return;
        StoredSettings.SetString(key, OpenMinigame.ToString());
        StoredSettings.SetString(SceneKey, currentscene.ToString());
        StoredSettings.Save();
        SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.MiniGame);
        SceneLoader.SwitchToScene(Scenes.MiniGame, -1);
    }
}
