/*
 * Holds a tap's effects while the level is being written. Placer fills the properties after
 * construction; Level.Build then checks AllToggles and Reveals and marks the linked things
 * registered, before ToModel copies it all into a TapRole.
 */
using System.Numerics;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>A thing that answers a tap: a thought, toggle lists before and after its animation, an item it reveals.</summary>
public class TapZone : Thing
{
    internal TapZone(Level level, string key, string art, Vector2 at, Vector2 size, string? closeUp) : base(level, key, art, at, size, closeUp)
    {
        Registered = true;
        Outlined = true;
    }

    internal string Thought { get; set; } = "";
    internal string DoneThought { get; set; } = "";
    internal Toggle[] Before { get; set; } = Array.Empty<Toggle>();
    internal Toggle[] After { get; set; } = Array.Empty<Toggle>();
    internal ItemThing? Reveals { get; set; }
    internal WorldClickZone.ZoneOptions Then { get; set; }
    internal bool HideRevealOnStart { get; set; }
    internal bool DontActivateReveal { get; set; }

    /// <summary>
    /// Leaves out a DropZone's per-item toggles, which Level.Build links separately through
    /// ReactionToggles.
    /// </summary>
    internal IEnumerable<Toggle> AllToggles => Before.Concat(After);

    /// <summary>
    /// DropZone reuses this beside its DropRole; without Reveals the key becomes "".
    /// </summary>
    internal TapRole ToTapRole() =>
        new(Thought, Toggle.List(Before), Toggle.List(After), Reveals?.Key ?? "", Then, HideRevealOnStart, DontActivateReveal, DoneThought);

    internal override ThingModel ToModel() => Base() with { Tap = ToTapRole() };
}
