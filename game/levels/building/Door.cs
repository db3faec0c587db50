/*
 * Turns a placed thing into a scene exit: the constructor fixes target and visit flag, and ToModel
 * adds them as a DoorRole to what Base() copies.
 */
using System.Numerics;
using SnowyCottage.Game.Levels.Model;
using Zel;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>A door in the world to another scene.</summary>
public sealed class Door : Thing
{
    internal Door(Level level, string key, Scenes target, bool firstVisit, string art, Vector2 at, Vector2 size, string? closeUp)
        : base(level, key, art, at, size, closeUp)
    {
        Target = target;
        FirstVisit = firstVisit;
        Registered = true;
        // Empty art leaves nothing to outline; Outlined() can still override this after placing.
        Outlined = art.Length > 0;
    }

    public Scenes Target { get; }
    internal bool FirstVisit { get; }

    internal override ThingModel ToModel() => Base() with { Door = new DoorRole(Target, FirstVisit) };
}
