/*
 * Turns a picture's name into a sprite loaded from an SVG file and keeps it for later requests.
 * Place, Object and Part only choose the subfolder; the loading is left to Get, which reads a file
 * on the first request and then hands out the kept sprite. The Exists checks look at the disk
 * alone.
 */
using System.Numerics;
using Hearth.Render;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>The find-the-objects pictures, read from content/art/minigame beside the program: places, objects and the scene's own parts.</summary>
public static class FindObjectsArt
{
    private static readonly Dictionary<string, Sprite> Sprites = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "art", "minigame");

    public static Sprite Place(string name) => Get(Path.Combine("places", name));

    public static Sprite Object(string name) => Get(Path.Combine("objects", name));

    public static Sprite Part(string name, Vector2? pivot = null) => Get(Path.Combine("ui", name), pivot);

    public static bool ObjectExists(string name) => File.Exists(Path.Combine(Folder, "objects", name + ".svg"));

    public static bool PlaceExists(string name) => File.Exists(Path.Combine(Folder, "places", name + ".svg"));

    private static Sprite Get(string relative, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = $"{relative}@{p.X},{p.Y}";
        // The lock also covers the loading, so two threads asking for the same picture load it
        // once.
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out var sprite))
                Sprites[key] = sprite = SvgArt.LoadSprite(Path.Combine(Folder, relative + ".svg"), p);
            return sprite;
        }
    }
}
