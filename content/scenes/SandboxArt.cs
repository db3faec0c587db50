using System.Numerics;
using Hearth.Render;

namespace SnowyCottage.Content.Scenes;

/// <summary>The sandbox's pictures, read from content/art/sandbox beside the program.</summary>
public static class SandboxArt
{
    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>The build copies the art under content/art beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "art", "sandbox");

    /// <summary>The sprite of <paramref name="name"/>.svg with the given pivot (default centre), made once.</summary>
    public static Sprite Get(string name, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = $"{name}@{p.X},{p.Y}";
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out var sprite))
                Sprites[key] = sprite = SvgArt.LoadSprite(Path.Combine(Folder, name + ".svg"), p);
            return sprite;
        }
    }
}
