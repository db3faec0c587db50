using System.Numerics;

namespace SnowyCottage.Game.Quests;

/// <summary>The find-the-objects picture that is open: where the next thing to find is.</summary>
public interface IFindObjectsGame
{
    /// <summary>World position of the next object to find, or the zero vector when all are found.</summary>
    Vector3 Hint();
}
