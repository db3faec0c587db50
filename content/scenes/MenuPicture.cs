using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;
using static SnowyCottage.Content.Scenes.ScenePictures;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Granny's cottage at dusk, as the menu shows it and the films reuse it: the sky with twinkling stars
/// and the moon, far hills, the cottage with glowing windows, a twinkling garland and a smoking
/// chimney, fir trees, the snowman waving, and snow falling in front of it all.
/// </summary>
public static class MenuPicture
{
    public const float PixelsPerUnit = 108f;
    public static readonly Vector3 CottageAt = new(-4.6f, -3.2f, 0);
    public const float CottageScale = 0.9f;
    public static readonly Vector3 SnowmanAt = new(5.2f, -3.7f, 0);
    public static readonly Color[] BulbColours =
    {
        new(1f, 0.33f, 0.3f), new(1f, 0.82f, 0.3f), new(0.4f, 0.9f, 0.45f), new(0.45f, 0.7f, 1f),
    };

    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build()
    {
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        SortingLayers.Add("Front");
        var rng = new Random(2412);
        var scene = new GameObject("Picture").Transform;
        Evening(scene, rng, new Vector3(-7.0f, 3.7f, 0));
        Cottage(scene, CottageAt, CottageScale);
        Picture(scene, "Fir left", ContentArt.Menu, "fir", new Vector3(-8.6f, -4.0f, 0), "Items", 3, Bottom, 0.95f);
        Picture(scene, "Fir right", ContentArt.Menu, "fir", new Vector3(8.1f, -3.9f, 0), "Items", 1, Bottom, 1.05f);
        Picture(scene, "Fir right small", ContentArt.Menu, "fir", new Vector3(6.9f, -3.0f, 0), "Items", 0, Bottom, 0.6f);
        Snowman(scene, SnowmanAt, 0.85f);
        Snowfall(scene, rng, 70);
    }

    /// <summary>The sky at dusk with its moon and stars, the far hills with small firs, and the snowfield.</summary>
    public static void Evening(Transform parent, Random rng, Vector3 moonAt)
    {
        Picture(parent, "Sky", ContentArt.Menu, "sky", Vector3.Zero, "Background", 0);
        var moon = Picture(parent, "Moon", ContentArt.Menu, "moon", moonAt, "Background", 1);
        moon.Transform.ScaleTo(1.05f, 3.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Stars(parent, rng, 18, 1.6f);
        Picture(parent, "Hills", ContentArt.Menu, "hills_far", new Vector3(0, -2.6f, 0), "Background", 3, Bottom);
        Picture(parent, "Fir far", ContentArt.Menu, "fir", new Vector3(1.2f, -2.0f, 0), "Background", 4, Bottom, 0.45f).Color = new Color(0.78f, 0.8f, 0.95f);
        Picture(parent, "Fir far 2", ContentArt.Menu, "fir", new Vector3(-0.4f, -2.1f, 0), "Background", 4, Bottom, 0.55f).Color = new Color(0.8f, 0.82f, 0.96f);
        Picture(parent, "Snowfield", ContentArt.Menu, "ground", new Vector3(0, -5.1f, 0), "Background", 5, Bottom);
    }

    /// <summary>The cottage with its window glows, the garland ("ChristmassLights") and the chimney's smoke.</summary>
    public static SpriteRenderer Cottage(Transform parent, Vector3 at, float scale)
    {
        var cottage = Picture(parent, "Cottage", ContentArt.Menu, "cottage", at, "Items", 2, Bottom, scale);
        var c = cottage.Transform;
        // Windows glow and flicker a little, like lamplight behind the panes.
        Glow(c, "Window glow left", SvgPoint(210, 422), 0.9f, 1.3f, 0f);
        Glow(c, "Window glow right", SvgPoint(550, 422), 0.9f, 1.7f, 0.4f);
        Glow(c, "Lamp glow", SvgPoint(462, 456), 0.35f, 0.9f, 0.2f);

        // The garland hangs in scallops under the eaves: a bulb at each hook and at each dip.
        var lights = new GameObject("ChristmassLights");
        lights.Transform.SetParent(c, false);
        for (int i = 0; i <= 10; i++)
        {
            float x = 100 + 56 * i, y = i % 2 == 0 ? 306 : 322;
            var bulb = Picture(lights.Transform, "Bulb " + i, ContentArt.Menu, "bulb", SvgPoint(x, y + 14), "Items", 11, scale: 0.75f);
            bulb.Color = BulbColours[i % BulbColours.Length];
            Twinkle(bulb.GameObject, 0.55f + 0.1f * (i % 3), 0.17f * i, 0.35f);
        }
        Smoke(c, SvgPoint(552, 84), 6, "Items", 1);
        return cottage;
    }

    /// <summary>The snowman, waving his mittened arm and leaning into a hello.</summary>
    public static SpriteRenderer Snowman(Transform parent, Vector3 at, float scale)
    {
        var snowman = Picture(parent, "Snowman", ContentArt.Menu, "snowman", at, "Items", 4, Bottom, scale);
        var arm = Picture(snowman.Transform, "Waving arm", ContentArt.Menu, "snowman_arm",
            new Vector3((224 - 160) / PixelsPerUnit, (440 - 238) / PixelsPerUnit, 0), "Items", 5, new Vector2(0.04f, 0.33f));
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        arm.Transform.LocalRotateTo(new Vector3(0, 0, 48), 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        snowman.Transform.LocalRotateTo(new Vector3(0, 0, -2.5f), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return snowman;
    }

    /// <summary>A point of the cottage picture (SVG pixels, y down) in the cottage's own units (pivot at the bottom centre).</summary>
    public static Vector3 SvgPoint(float x, float y) => new((x - 380) / PixelsPerUnit, (640 - y) / PixelsPerUnit, 0);

    private static void Glow(Transform cottage, string name, Vector3 at, float scale, float period, float delay)
    {
        var glow = Picture(cottage, name, ContentArt.Menu, "window_glow", at, "Items", 10, scale: scale);
        Twinkle(glow.GameObject, period, delay, 0.55f);
    }
}
