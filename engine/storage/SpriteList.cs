using System.Collections;
using Hearth.Render;

namespace Hearth.Storage;

/// <summary>An ordered set of sprites loaded as one resource, such as the item atlas.</summary>
public sealed class SpriteList : IReadOnlyList<Sprite>
{
    private readonly Sprite[] _sprites;

    public string Name { get; }

    public SpriteList(string name, IEnumerable<Sprite> sprites)
    {
        Name = name ?? "";
        _sprites = sprites?.Where(s => s != null).ToArray() ?? Array.Empty<Sprite>();
    }

    public int Count => _sprites.Length;

    public Sprite this[int index] => _sprites[index];

    /// <summary>The sprite at <paramref name="index"/>, or null outside the list.</summary>
    public Sprite? At(int index) => (uint)index < (uint)_sprites.Length ? _sprites[index] : null;

    /// <summary>The first sprite with this exact name, or null.</summary>
    public Sprite? Find(string name)
    {
        foreach (var s in _sprites)
            if (s.Name == name) return s;
        return null;
    }

    public IEnumerator<Sprite> GetEnumerator() => ((IEnumerable<Sprite>)_sprites).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"SpriteList({Name}, {Count})";
}
