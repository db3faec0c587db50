using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>A close-up view: its kind, its root object's key, the thing that opens it, and how long it stays after closing.</summary>
public sealed record CloseUpModel(MiniScene Kind, string Key, string Spot, float CloseTime);
