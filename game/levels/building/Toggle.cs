using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>
/// One entry of a toggle list: switch a thing on, off, or on without its collider ("#"). Levels
/// write <c>On(lamp)</c>, <c>Off(snow)</c> or just the thing; the builder turns them into the
/// comma-separated strings the game stores. Keys of other scenes are given by name.
/// </summary>
public readonly record struct Toggle(string Key, char Prefix, Thing? Thing)
{
    public static Toggle On(Thing thing) => new(thing.Key, '\0', thing);
    public static Toggle Off(Thing thing) => new(thing.Key, '!', thing);
    public static Toggle Untappable(Thing thing) => new(thing.Key, '#', thing);

    /// <summary>A key of another scene (or a stored name the game fixes), switched on.</summary>
    public static Toggle On(string key) => new(key, '\0', null);
    public static Toggle Off(string key) => new(key, '!', null);

    public static implicit operator Toggle(Thing thing) => On(thing);

    public override string ToString() => Prefix == '\0' ? Key : Prefix + Key;

    public static string List(IEnumerable<Toggle>? toggles) => toggles == null ? "" : string.Join(",", toggles);

    /// <summary>The prefix a zone's own name gets in its saved end state for an option.</summary>
    public static string OptionPrefix(WorldClickZone.ZoneOptions option) => WorldClickZone.OptionPrefix(option);
}
