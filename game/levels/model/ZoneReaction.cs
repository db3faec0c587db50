namespace SnowyCottage.Game.Levels.Model;

/// <summary>What a drop zone does with one accepted item type: toggle lists before and after its animation, and a thought.</summary>
public sealed record ZoneReaction(uint ItemType, string Before, string After, string Thought);
