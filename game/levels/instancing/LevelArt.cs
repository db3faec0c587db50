using System.Numerics;
using Hearth.Render;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>The levels' pictures: SVG files under content/art beside the program, one sprite per name.</summary>
public static class LevelArt
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>The build copies the art under content/art beside the program.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "art");

    public static string PathOf(string art) => Path.Combine(Folder, art.Replace('/', Path.DirectorySeparatorChar) + ".svg");

    public static bool Exists(string art) => File.Exists(PathOf(art));

    /// <summary>The sprite of <paramref name="art"/> with its pivot at the centre, made once.</summary>
    public static Sprite Get(string art)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(art, out var sprite))
                Sprites[art] = sprite = SvgArt.LoadSprite(PathOf(art), new Vector2(0.5f, 0.5f));
            return sprite;
        }
    }
}
