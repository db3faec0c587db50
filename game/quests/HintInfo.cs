using Hearth.Physics;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// One hint point of a scene: the target the player must tap, finish or drop an item on, the item (a
/// negative value for a tap hint), and the close-up the target lies in, if any.
/// </summary>
public sealed class HintInfo
{
    /// <summary>The player has acted on this hint; saved per scene by the scene controller.</summary>
    public bool wasShown;
    public int itemId = -1;
    public Collider2D? lastPosition;
    public MiniSceneOpener? miniScene;

    public int ItemId => itemId;
    public Collider2D? LastPosition => lastPosition;
    public MiniSceneOpener? MiniScene => miniScene;
}
