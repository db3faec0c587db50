using Hearth.Render;

namespace SnowyCottage.Content.Scenes;

/// <summary>The UI gallery's pictures, read from content/art/ui beside the program.</summary>
public static class UiGalleryArt
{
    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>Art is meant to land under content/art in the output; art/ is looked at too, as for the sandbox.</summary>
    public static string Folder
    {
        get
        {
            var meant = Path.Combine(AppContext.BaseDirectory, "content", "art", "ui");
            if (Directory.Exists(meant)) return meant;
            var flat = Path.Combine(AppContext.BaseDirectory, "art", "ui");
            return Directory.Exists(flat) ? flat : meant;
        }
    }

    /// <summary>The sprite of <paramref name="name"/>.svg, made once.</summary>
    public static Sprite Get(string name)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(name, out var sprite))
                Sprites[name] = sprite = SvgArt.LoadSprite(Path.Combine(Folder, name + ".svg"));
            return sprite;
        }
    }
}
