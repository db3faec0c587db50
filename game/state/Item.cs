using Hearth.Render;

namespace SnowyCottage.Game.State;

/// <summary>A runtime item: its own record and the picture it shares with its catalogue entry.</summary>
public sealed class Item
{
    public ItemData Data;
    public Sprite? Sprite;

    public Item()
    {
        Data = new ItemData();
    }

    public Item(Item other)
    {
        Data = new ItemData(other.Data);
        Sprite = other.Sprite;
    }

    /// <summary>A copy of <paramref name="data"/> with the picture of the catalogue's <paramref name="catalogueItem"/>.</summary>
    public Item(Item catalogueItem, ItemData data)
    {
        Data = new ItemData(data);
        Sprite = catalogueItem?.Sprite;
    }

    /// <summary>Wraps a record without copying it (the catalogue owns the records it parsed).</summary>
    internal Item(ItemData data, Sprite? sprite)
    {
        Data = data;
        Sprite = sprite;
    }

    public static implicit operator bool(Item? item) => item != null;

    public override string ToString() => Data.ToString();
}
