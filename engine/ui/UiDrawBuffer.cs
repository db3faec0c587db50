using Hearth.Render;

namespace Hearth.UI;

/// <summary>A canvas's draw commands of the current frame; the array is kept from frame to frame.</summary>
internal sealed class UiDrawBuffer
{
    private DrawCommand[] _items = new DrawCommand[64];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => new(_items, 0, Count);

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    public void CopyTo(DrawList list)
    {
        for (int i = 0; i < Count; i++) list.Add(in _items[i]);
    }
}
