using System.Numerics;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>
/// Places things in the scene or inside a close-up. Positions are the centre in design pixels of the
/// 1920×1080 screen (origin top left, y down), sizes are design pixels; art names a file of
/// content/art without ".svg" ("outdoor/fir").
/// </summary>
public abstract class Placer
{
    /// <summary>Items are drawn about this big unless the level says otherwise.</summary>
    public const float ItemPixels = 200f;

    internal abstract Level Owner { get; }
    internal abstract string? Inside { get; }

    private T Add<T>(T thing, int order) where T : Thing
    {
        if (order < 0 || order > Instancing.LevelInstantiator.MaxOrder)
            throw new LevelException(Owner.Name, $"{thing.Key} is drawn at order {order}; levels use 0 to {Instancing.LevelInstantiator.MaxOrder}");
        thing.Order = order;
        Owner.AddThing(thing);
        return thing;
    }

    private static Vector2 V((float x, float y) p) => new(p.x, p.y);

    /// <summary>A picture: background, scenery, a prop that something switches.</summary>
    public Thing Picture(string key, string art, (float x, float y) at, (float w, float h) size, int order = 0) =>
        Add(new Thing(Owner, key, art, V(at), V(size), Inside), order);

    /// <summary>An item to pick up; without <paramref name="art"/> it shows its catalogue picture.</summary>
    public ItemThing Item(string key, ItemDef item, (float x, float y) at, float size = ItemPixels, string? art = null, bool addsItself = false, int order = 40) =>
        Add(new ItemThing(Owner, key, item, art ?? "", V(at), new Vector2(size, size), Inside, addsItself), order);

    /// <summary>Something that answers a tap.</summary>
    public TapZone Tap(string key, string art, (float x, float y) at, (float w, float h) size,
        string thought = "", Toggle[]? before = null, Toggle[]? after = null, ItemThing? reveals = null,
        WorldClickZone.ZoneOptions then = WorldClickZone.ZoneOptions.None, string done = "",
        bool hideRevealOnStart = false, int order = 30)
    {
        var zone = Add(new TapZone(Owner, key, art, V(at), V(size), Inside), order);
        zone.Thought = thought;
        zone.Before = before ?? Array.Empty<Toggle>();
        zone.After = after ?? Array.Empty<Toggle>();
        zone.Reveals = reveals;
        zone.Then = then;
        zone.DoneThought = done;
        zone.HideRevealOnStart = hideRevealOnStart;
        return zone;
    }

    /// <summary>A place that wants <paramref name="wants"/> (in order); when it has them all it plays its end and gives what it gives.</summary>
    public DropZone Drop(string key, uint id, string art, (float x, float y) at, (float w, float h) size, ItemDef[] wants,
        string thought = "", string done = "", Toggle[]? before = null, Toggle[]? after = null, ItemThing? reveals = null,
        ItemDef? gives = null, WorldClickZone.ZoneOptions then = WorldClickZone.ZoneOptions.None, bool closesCloseUp = false,
        int order = 30)
    {
        if (wants == null || wants.Length == 0) throw new LevelException(Owner.Name, $"zone {key} wants nothing");
        var zone = Add(new DropZone(Owner, key, id, wants, art, V(at), V(size), Inside), order);
        zone.Thought = thought;
        zone.DoneThought = done;
        zone.Before = before ?? Array.Empty<Toggle>();
        zone.After = after ?? Array.Empty<Toggle>();
        zone.Reveals = reveals;
        zone.Gives = gives;
        zone.Then = then;
        zone.ClosesCloseUp = closesCloseUp;
        return zone;
    }

    /// <summary>A door to <paramref name="target"/>; a first-visit door sends the player through once by itself.</summary>
    public Door Door(string key, Scenes target, string art, (float x, float y) at, (float w, float h) size, bool firstVisit = false, int order = 20) =>
        Add(new Door(Owner, key, target, firstVisit, art, V(at), V(size), Inside), order);

    /// <summary>
    /// A thing carrying a named behaviour that a finger uses (a mini-game opener, a character); see
    /// <see cref="ThingExtensions.With{T}"/>. Its whole picture is its tap area.
    /// </summary>
    public Thing Special(string key, string art, (float x, float y) at, (float w, float h) size, string special,
        MiniGameResult? result = null, int order = 30, params (string key, string value)[] settings)
    {
        var thing = Add(new Thing(Owner, key, art, V(at), V(size), Inside), order);
        thing.HitSize = thing.Size;
        thing.Outlined = art.Length > 0;
        return thing.With(special, result, settings);
    }
}
