using Zel;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Game.State;

/// <summary>
/// The saved game: the scene the player was last in, the inventory, and every drop zone and scene
/// object that has changed, over all scenes. Written to "/Saves/player.json" field by field, in this order.
/// </summary>
public sealed class Player
{
    public Scenes LastScene = Scenes.MainMenu;
    public List<ItemData> CollectedItems = new();
    public List<DropZoneData> DropZones = new();
    /// <summary>Not filled by the game; always written as an empty list.</summary>
    public List<QuestData> Quests = new();
    public List<SceneObjectData> SceneObjects = new();

    public static implicit operator bool(Player? player) => player != null;

    /// <summary>Lists a file left out (or wrote as null) become empty, so the rest of the game never sees null.</summary>
    internal void FillMissing()
    {
        CollectedItems ??= new List<ItemData>();
        DropZones ??= new List<DropZoneData>();
        Quests ??= new List<QuestData>();
        SceneObjects ??= new List<SceneObjectData>();
        CollectedItems.RemoveAll(static i => i == null);
        DropZones.RemoveAll(static z => z == null);
        Quests.RemoveAll(static q => q == null);
        SceneObjects.RemoveAll(static o => o == null);
        foreach (var zone in DropZones) zone.ItemTypeToCollect ??= new List<uint>();
        foreach (var obj in SceneObjects) obj.Key ??= "";
        foreach (var item in CollectedItems)
        {
            item.NameKey ??= "";
            item.MindKey ??= "";
        }
    }
}
