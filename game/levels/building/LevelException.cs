namespace SnowyCottage.Game.Levels.Building;

/// <summary>A level that cannot be built as written: a name used twice, a link to a thing of another level.</summary>
public sealed class LevelException(string level, string message) : Exception($"Level {level}: {message}")
{
    public string Level { get; } = level;
}
