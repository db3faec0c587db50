namespace SnowyCottage.Game.Levels.Checking;

/// <summary>One thing wrong with a level: the scene, what kind of fault, and what it is about.</summary>
public sealed record CheckFault(string Scene, string Kind, string What)
{
    public override string ToString() => $"{Scene}: {Kind}: {What}";
}
