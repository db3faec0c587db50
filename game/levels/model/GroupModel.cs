using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A group task: when every member is done (things tapped, zones finished, or item types dropped) its
/// toggle list applies and the group is gone for good.
/// </summary>
public sealed record GroupModel(string Key, GroupCollect.TaskType Type, IReadOnlyList<string> Members, IReadOnlyList<uint> Items, string Toggles, string DoneThought);
