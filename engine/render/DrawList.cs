using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// The frame's drawing, built by the engine and handed to the host. The backing array is reused from
/// frame to frame, so building a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }
    public Color ClearColor { get; set; } = new(0.1f, 0.12f, 0.2f);

    public ref DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> Commands => new(_items, 0, Count);

    public void Clear()
    {
        // Drop references so textures and strings of the previous frame can be collected.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
