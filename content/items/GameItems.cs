/*
 * Declares each item once as a shared ItemDef, so that levels point at the same object instead of
 * repeating ids. ItemCatalogue builds its records and its picture list from the array at the end,
 * keeping that array's order. FindObjectsSpot searches the same array by type number to find a
 * game's reward. An item that has a field but is left out of the array can still be named by a
 * level, yet neither of those two would see it.
 */
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Content.Items;

/// <summary>
/// The game's items by name, for levels to refer to (<c>GameItems.Stick</c>). <see cref="All"/> is the
/// catalogue order: position i is the atlas picture i and the name key "I_" + i, so new items go at the end.
/// </summary>
public static class GameItems
{
    /// <summary>
    /// The number is the item's type, which lookups compare, so it must be unique. The text is the
    /// picture's file name without ".svg".
    /// </summary>
    public static readonly ItemDef Stick = new(1, "stick");
    public static readonly ItemDef Ring = new(2, "ring");
    public static readonly ItemDef Necklace = new(3, "necklace");
    public static readonly ItemDef Puzzle = new(4, "puzzle");
    public static readonly ItemDef Key = new(5, "key");
    public static readonly ItemDef Apple = new(6, "apple", MaxCount: 3, Stackable: true);
    public static readonly ItemDef Seeds = new(7, "seeds");
    public static readonly ItemDef Star = new(8, "star");
    /// <summary>
    /// MaxCount and Stackable are set separately: this item allows 2 without being stackable, while
    /// Apple sets both.
    /// </summary>
    public static readonly ItemDef Bulb = new(9, "bulb", MaxCount: 2);
    public static readonly ItemDef Flour = new(10, "flour");
    public static readonly ItemDef Ornament = new(11, "ornament", MaxCount: 3, Stackable: true);
    public static readonly ItemDef Garland = new(12, "garland");
    public static readonly ItemDef Letter = new(13, "letter");
    /// <summary>
    /// The type number does not give the position: Cup is type 78 at position 13. Items before it
    /// sit at type minus 1 (Letter, 13, at 12), those after it at their type (Scraper, 14, at 14).
    /// </summary>
    public static readonly ItemDef Cup = new(78, "cup", MaxCount: 4, Stackable: true);
    public static readonly ItemDef Scraper = new(14, "scraper");
    public static readonly ItemDef Glasses = new(15, "glasses");
    public static readonly ItemDef Bell = new(16, "bell");
    public static readonly ItemDef Carrot = new(17, "carrot", MaxCount: 2);
    public static readonly ItemDef Bucket = new(18, "bucket");
    public static readonly ItemDef Firewood = new(19, "firewood", MaxCount: 3);
    public static readonly ItemDef Pinecone = new(20, "pinecone");
    public static readonly ItemDef Kettle = new(21, "kettle", MaxCount: 2);
    public static readonly ItemDef Candle = new(22, "candle");
    public static readonly ItemDef Slices = new(23, "slices");
    public static readonly ItemDef ClockKey = new(24, "clockkey", MaxCount: 2);
    public static readonly ItemDef Matches = new(25, "matches", MaxCount: 2);
    public static readonly ItemDef Torch = new(26, "torch");
    public static readonly ItemDef Wrench = new(27, "wrench");
    public static readonly ItemDef Ribbon = new(28, "ribbon");
    public static readonly ItemDef Yarn = new(29, "yarn", MaxCount: 2);
    public static readonly ItemDef Scissors = new(30, "scissors");
    public static readonly ItemDef Cheese = new(31, "cheese");
    public static readonly ItemDef Teapot = new(32, "teapot");
    public static readonly ItemDef Fuse = new(33, "fuse");
    public static readonly ItemDef Pie = new(34, "pie");
    public static readonly ItemDef Milk = new(35, "milk", MaxCount: 2);
    public static readonly ItemDef Handle = new(36, "handle");
    public static readonly ItemDef Battery = new(37, "battery");
    public static readonly ItemDef WateringCan = new(38, "wateringcan", MaxCount: 2);
    public static readonly ItemDef Paintbrush = new(39, "paintbrush");
    public static readonly ItemDef OilCan = new(40, "oilcan");

    /// <summary>
    /// Must stay below the item fields: static initialisers run in the order they are written, so
    /// an item declared further down would still be null when this array copies it.
    /// </summary>
    public static readonly ItemDef[] All = { Stick, Ring, Necklace, Puzzle, Key, Apple, Seeds, Star, Bulb, Flour, Ornament, Garland, Letter, Cup,
        Scraper, Glasses, Bell, Carrot, Bucket, Firewood, Pinecone, Kettle, Candle, Slices,
        ClockKey, Matches, Torch, Wrench, Ribbon, Yarn, Scissors, Cheese, Teapot, Fuse, Pie, Milk, Handle, Battery, WateringCan, Paintbrush, OilCan };
}
