namespace SnowyCottage.Game.Levels.Model;

/// <summary>A thing that is a world item: tapping it puts <see cref="Item"/> into the inventory.</summary>
public sealed record ItemRole(ItemDef Item, bool AutoAdd, bool KeepOwnPicture);
