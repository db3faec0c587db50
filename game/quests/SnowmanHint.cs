using System.Numerics;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// One answer of the snowman as the child sees it on the screen: where the sparkles end, and for a drag
/// the inventory slot the line starts from. Positions are given in the world and in screen pixels of
/// the main camera at the moment of the hint; <see cref="Frame"/> is the frame it was shown in.
/// </summary>
public sealed record SnowmanHint(
    SnowmanHintKind Kind,
    Vector2 TargetWorld,
    Vector2 TargetScreen,
    int FromSlot,
    Vector2 FromWorld,
    Vector2 FromScreen,
    int ItemType,
    int Frame)
{
    /// <summary>The line starts at an inventory slot: drag that slot's item to the target.</summary>
    public bool StartsAtSlot => FromSlot >= 0;

    /// <summary>The snowman points at the open close-up's close button.</summary>
    public bool AtCloseButton => Kind == SnowmanHintKind.CloseButton;

    /// <summary>The go-to-another-place pop-up: nothing is left here.</summary>
    public bool NothingLeftHere => Kind == SnowmanHintKind.NothingHere;

    /// <summary>Whether the answer points somewhere (the pop-up and a solved mini-game do not).</summary>
    public bool Points => Kind is not (SnowmanHintKind.NothingHere or SnowmanHintKind.Solved);
}
