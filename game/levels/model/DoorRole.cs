using Zel;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A door in the world to another scene; a first-visit door sends the player through once by itself.
/// <see cref="Wins"/> is what the board behind the door hands over when it is won, for a board that is
/// a scene of its own rather than a level (the checker plays it).
/// </summary>
public sealed record DoorRole(Scenes Target, bool FirstVisit, MiniGameResult? Wins = null);
