namespace SnowyCottage.Game.Tests;

/// <summary>The game keeps its state in statics (the player, the inventory, the touch service): its tests run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
