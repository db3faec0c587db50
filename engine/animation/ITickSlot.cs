namespace Hearth.Animation;

/// <summary>Something kept in a <see cref="TickList{T}"/>: it remembers its own place for O(1) removal.</summary>
internal interface ITickSlot
{
    int TickSlot { get; set; }
}
