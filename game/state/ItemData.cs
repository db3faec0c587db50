namespace SnowyCottage.Game.State;

/// <summary>A catalogue record of an item, also what one inventory slot saves.</summary>
public sealed class ItemData
{
    public uint ItemType;
    /// <summary>Pieces collected so far (stackable items) or uses left (others).</summary>
    public uint CurrentCount;
    public uint MaxCount;
    public string NameKey = "";
    /// <summary>Carried with the record; the game does not read it.</summary>
    public string MindKey = "";
    public bool IsStackable;

    public ItemData() { }

    public ItemData(ItemData other)
    {
        ItemType = other.ItemType;
        CurrentCount = other.CurrentCount;
        MaxCount = other.MaxCount;
        NameKey = other.NameKey;
        MindKey = other.MindKey;
        IsStackable = other.IsStackable;
    }

    public override string ToString() => $"Item {ItemType} {CurrentCount}/{MaxCount}{(IsStackable ? " stackable" : "")}";
}
