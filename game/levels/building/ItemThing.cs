/*
 * Describes a pickup: the constructor records the item, and ToModel adds an ItemRole to the fields
 * Base() copies.
 */
using System.Numerics;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>An item lying in the scene; a tap puts it into the inventory.</summary>
public sealed class ItemThing : Thing
{
    internal ItemThing(Level level, string key, ItemDef item, string art, Vector2 at, Vector2 size, string? closeUp, bool addsItself)
        : base(level, key, art, at, size, closeUp)
    {
        Item = item;
        AddsItself = addsItself;
        Registered = true;
        Outlined = true;
    }

    public ItemDef Item { get; }
    internal bool AddsItself { get; }

    /// <summary>
    /// Placer.Item passes "" when no art is given, making KeepOwnPicture false; art such as
    /// "outdoor/fir" makes it true.
    /// </summary>
    internal override ThingModel ToModel() => Base() with { Item = new ItemRole(Item, AddsItself, KeepOwnPicture: Art.Length > 0) };
}
