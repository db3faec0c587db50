namespace SnowyCottage.Game.World;

/// <summary>What one accepted item type switches in the scene and the thought it brings.</summary>
public sealed class SceneObjectActivationPair
{
    public uint itemType;
    /// <summary>Toggle list applied before the item's animation.</summary>
    public string preActivate = "";
    /// <summary>Toggle list applied after it.</summary>
    public string postActivate = "";
    public string mindKey = "";
    /// <summary>Not read by the game.</summary>
    public WorldClickZone.ZoneOptions options = WorldClickZone.ZoneOptions.None;
}
