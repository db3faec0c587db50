namespace SnowyCottage.Game.Levels.Model;

/// <summary>A quest-book page: the drop zone whose wanted items it lists, its left picture and task sentence key.</summary>
public sealed record PageModel(uint ZoneId, string LeftArt, string Task);
