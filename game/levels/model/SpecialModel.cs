namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A named behaviour the level attaches to a thing (a beaver that mends the dam, the find-the-objects
/// opener). Its builder is registered by name; the settings are plain strings the builder reads.
/// <see cref="Result"/> tells the level checker what using it leads to, when it leads anywhere.
/// </summary>
public sealed record SpecialModel(string Name, IReadOnlyDictionary<string, string> Settings, MiniGameResult? Result = null);
