using Zel;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// What winning a mini-game hands over: the toggle list stored as "SetObject", the item stored as
/// "SetItem" (or none), and the scene the win leads to (<see cref="Scenes.None"/>: back where it came from).
/// </summary>
public sealed record MiniGameResult(string SetObject, ItemDef? SetItem, Scenes Target);
