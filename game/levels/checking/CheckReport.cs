namespace SnowyCottage.Game.Levels.Checking;

/// <summary>
/// What the level checker found: the faults, the route it took (the order of actions), and what
/// waits for a scene that is not built yet (not a fault while that scene is missing).
/// </summary>
public sealed record CheckReport(IReadOnlyList<CheckFault> Faults, IReadOnlyList<string> Route, IReadOnlyList<string> Waiting)
{
    public bool Clean => Faults.Count == 0;
}
