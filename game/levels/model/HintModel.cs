namespace SnowyCottage.Game.Levels.Model;

/// <summary>A snowman hint: the thing to tap or drop on, the item to drop (none: a tap hint), and the close-up it lies in.</summary>
public sealed record HintModel(string Target, ItemDef? Item, string? CloseUp);
