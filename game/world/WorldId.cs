using Hearth.Core;

namespace SnowyCottage.Game.World;

/// <summary>Tells the mini-games which piece an object is.</summary>
public sealed class WorldId : Behaviour
{
    public enum EntityType
    {
        Puzzle = 0,
        Birds = 1,
        Numbers = 2,
    }

    public byte Id;
    public EntityType Type;
}
