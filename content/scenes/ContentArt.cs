using System.Numerics;
using Hearth.Render;

namespace SnowyCottage.Content.Scenes;

/// <summary>Pictures of a folder of content/art beside the program (the menu's, the films'), each made once per pivot.</summary>
public sealed class ContentArt
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public ContentArt(string folder) => FolderName = folder;

    public static readonly ContentArt Menu = new("menu");
    public static readonly ContentArt Films = new("films");
    public static readonly ContentArt Sandbox = new("sandbox");

    public string FolderName { get; }

    public string Folder => Path.Combine(AppContext.BaseDirectory, "content", "art", FolderName);

    /// <summary>The sprite of <paramref name="name"/>.svg with the given pivot (default centre; y counts up from the bottom).</summary>
    public Sprite Get(string name, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = $"{name}@{p.X},{p.Y}";
        lock (_sprites)
        {
            if (!_sprites.TryGetValue(key, out var sprite))
                _sprites[key] = sprite = SvgArt.LoadSprite(Path.Combine(Folder, name + ".svg"), p);
            return sprite;
        }
    }
}
