namespace SnowyCottage.Game.Levels.Checking;

/// <summary>What the level checker found: the faults, and the route it took (the order of actions).</summary>
public sealed record CheckReport(IReadOnlyList<CheckFault> Faults, IReadOnlyList<string> Route)
{
    public bool Clean => Faults.Count == 0;
}
