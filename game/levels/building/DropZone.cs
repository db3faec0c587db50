using System.Numerics;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>A place that wants items; it is a tap zone too (its thought says what it wants).</summary>
public sealed class DropZone : TapZone
{
    private readonly List<(ItemDef item, Toggle[] before, Toggle[] after, string thought)> _reactions = new();

    internal DropZone(Level level, string key, uint id, IReadOnlyList<ItemDef> wants, string art, Vector2 at, Vector2 size, string? closeUp)
        : base(level, key, art, at, size, closeUp)
    {
        Id = id;
        Wants = wants;
    }

    public uint Id { get; }
    public IReadOnlyList<ItemDef> Wants { get; }
    internal ItemDef? Gives { get; set; }
    internal bool ClosesCloseUp { get; set; }
    internal Zel.Scenes WaitsFor { get; set; }

    /// <summary>What the zone wants comes from <paramref name="scene"/>, which is not built yet; the checker lists the zone as waiting.</summary>
    public DropZone Awaits(Zel.Scenes scene)
    {
        WaitsFor = scene;
        return this;
    }

    /// <summary>What one accepted item does: toggle lists around its animation and the thought it brings.</summary>
    public DropZone OnItem(ItemDef item, string thought = "", Toggle[]? before = null, Toggle[]? after = null)
    {
        if (!Wants.Contains(item)) throw new LevelException(Level.Name, $"zone {Key} reacts to {item} but does not want it");
        _reactions.Add((item, before ?? Array.Empty<Toggle>(), after ?? Array.Empty<Toggle>(), thought));
        return this;
    }

    internal IEnumerable<Toggle> ReactionToggles => _reactions.SelectMany(r => r.before.Concat(r.after));

    internal override ThingModel ToModel()
    {
        var reactions = _reactions.Select(r => new ZoneReaction(r.item.Type, Toggle.List(r.before), Toggle.List(r.after), r.thought)).ToArray();
        return Base() with
        {
            Tap = ToTapRole(),
            Drop = new DropRole(Id, Wants.Select(w => w.Type).ToArray(), reactions, Gives, ClosesCloseUp, WaitsFor),
        };
    }
}
