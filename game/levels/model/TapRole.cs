using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A click zone: its tap thought, its before and after toggle lists, the item it reveals (a thing key),
/// what it does to itself when finished, and its completion thought.
/// </summary>
public sealed record TapRole(
    string Thought,
    string Before,
    string After,
    string Reveals,
    WorldClickZone.ZoneOptions Option,
    bool HideRevealOnStart,
    bool DontActivateReveal,
    string DoneThought);
