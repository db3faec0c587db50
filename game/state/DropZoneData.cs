namespace SnowyCottage.Game.State;

/// <summary>
/// A drop zone's saved data: its id (unique over the whole game) and the item types it still waits for.
/// The two animation flags live on the running zone only; a copy always starts with both false.
/// </summary>
public sealed class DropZoneData
{
    public uint Id;
    public List<uint> ItemTypeToCollect = new();
    public bool preAnimation;
    public bool postAnimation;

    public DropZoneData() { }

    public DropZoneData(uint id, IEnumerable<uint>? itemTypes)
    {
        Id = id;
        if (itemTypes != null) ItemTypeToCollect.AddRange(itemTypes);
    }

    /// <summary>Copies the id and the wanted types only.</summary>
    public DropZoneData(DropZoneData other)
    {
        Id = other.Id;
        if (other.ItemTypeToCollect != null) ItemTypeToCollect.AddRange(other.ItemTypeToCollect);
    }

    public override string ToString() => $"Zone {Id} wants [{string.Join(", ", ItemTypeToCollect)}]";
}
