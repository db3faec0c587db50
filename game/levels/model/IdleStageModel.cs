namespace SnowyCottage.Game.Levels.Model;

/// <summary>An idle-hint stage: things the pointer may show, each with where it has to be dragged (or none).</summary>
public sealed record IdleStageModel(IReadOnlyList<(string Thing, string? Destination)> Entries);
