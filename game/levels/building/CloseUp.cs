using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>
/// A close-up view: tapping <see cref="Spot"/> zooms its picture in over the darkened scene. Things
/// placed on it live inside the close-up, in design pixels of the whole screen.
/// </summary>
public sealed class CloseUp : Placer
{
    private readonly Level _level;

    internal CloseUp(Level level, MiniScene kind, Thing spot, float closeTime)
    {
        _level = level;
        Kind = kind;
        Spot = spot;
        CloseTime = closeTime;
    }

    public MiniScene Kind { get; }
    public Thing Spot { get; }
    /// <summary>The close-up's own root object; things inside are its children.</summary>
    public string Key => Spot.Key + "View";
    internal float CloseTime { get; }

    internal override Level Owner => _level;
    internal override string? Inside => Key;

    internal CloseUpModel ToModel() => new(Kind, Key, Spot.Key, CloseTime);
}
