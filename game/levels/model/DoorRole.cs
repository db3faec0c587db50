using Zel;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>A door in the world to another scene; a first-visit door sends the player through once by itself.</summary>
public sealed record DoorRole(Scenes Target, bool FirstVisit);
