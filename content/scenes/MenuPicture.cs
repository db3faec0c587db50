using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The menu's living picture: the sky at dusk with twinkling stars and the moon, far hills, Granny's
/// cottage with glowing windows, a twinkling garland and a smoking chimney, fir trees, the snowman
/// waving, and snow falling in front of it all.
/// </summary>
public static class MenuPicture
{
    public const float PixelsPerUnit = 108f;
    public static readonly Vector3 CottageAt = new(-4.3f, -3.2f, 0);
    public const float CottageScale = 0.9f;
    public static readonly Vector3 SnowmanAt = new(5.0f, -3.7f, 0);
    public static readonly Color[] BulbColours =
    {
        new(1f, 0.33f, 0.3f), new(1f, 0.82f, 0.3f), new(0.4f, 0.9f, 0.45f), new(0.45f, 0.7f, 1f),
    };

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build()
    {
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        SortingLayers.Add("Front");
        var rng = new Random(2412);

        Sprite("Sky", "sky", Vector3.Zero, "Background", 0);
        var moon = Sprite("Moon", "moon", new Vector3(-7.0f, 3.7f, 0), "Background", 1);
        moon.Transform.ScaleTo(1.05f, 3.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < 18; i++)
        {
            var at = new Vector3(Range(rng, -11f, 11f), Range(rng, 1.6f, 4.8f), 0);
            var star = new GameObject("Star " + i);
            star.Transform.Position = at;
            star.Transform.LocalScale = new Vector3(Range(rng, 0.3f, 0.6f));
            var sr = star.AddComponent<SpriteRenderer>();
            sr.Sprite = SandboxArt.Get("star");
            sr.SortingLayerName = "Background";
            sr.SortingOrder = 2;
            Twinkle(star, Range(rng, 0.8f, 2.2f), Range(rng, 0f, 2f), 0.2f);
        }
        Sprite("Hills", "hills_far", new Vector3(0, -2.6f, 0), "Background", 3, Bottom);
        Sprite("Fir far", "fir", new Vector3(1.2f, -2.0f, 0), "Background", 4, Bottom, 0.45f).Color = new Color(0.78f, 0.8f, 0.95f);
        Sprite("Fir far 2", "fir", new Vector3(-0.4f, -2.1f, 0), "Background", 4, Bottom, 0.55f).Color = new Color(0.8f, 0.82f, 0.96f);
        Sprite("Snowfield", "ground", new Vector3(0, -5.1f, 0), "Background", 5, Bottom);

        BuildCottage();
        Sprite("Fir left", "fir", new Vector3(-8.6f, -4.0f, 0), "Items", 3, Bottom, 0.95f);
        Sprite("Fir right", "fir", new Vector3(8.1f, -3.9f, 0), "Items", 1, Bottom, 1.05f);
        Sprite("Fir right small", "fir", new Vector3(6.9f, -3.0f, 0), "Items", 0, Bottom, 0.6f);
        BuildSnowman();
        BuildSnowfall(rng);
    }

    private static void BuildCottage()
    {
        var cottage = Sprite("Cottage", "cottage", CottageAt, "Items", 2, Bottom, CottageScale);
        var c = cottage.Transform;
        // Windows glow and flicker a little, like lamplight behind the panes.
        Flicker(Child(c, "Window glow left", "window_glow", SvgPoint(210, 422), 10, 0.9f, Color.White).GameObject, 1.3f, 0f);
        Flicker(Child(c, "Window glow right", "window_glow", SvgPoint(550, 422), 10, 0.9f, Color.White).GameObject, 1.7f, 0.4f);
        Flicker(Child(c, "Lamp glow", "window_glow", SvgPoint(462, 456), 10, 0.35f, Color.White).GameObject, 0.9f, 0.2f);

        // The garland hangs in scallops under the eaves: a bulb at each hook and at each dip.
        var lights = new GameObject("ChristmassLights");
        lights.Transform.SetParent(c, false);
        for (int i = 0; i <= 10; i++)
        {
            float x = 100 + 56 * i, y = i % 2 == 0 ? 306 : 322;
            var bulb = Child(lights.Transform, "Bulb " + i, "bulb", SvgPoint(x, y + 14), 11, 0.75f, BulbColours[i % BulbColours.Length]);
            Twinkle(bulb.GameObject, 0.55f + 0.1f * (i % 3), 0.17f * i, 0.35f);
        }

        var chimney = new GameObject("Chimney");
        chimney.Transform.SetParent(c, false);
        chimney.Transform.LocalPosition = SvgPoint(552, 84);
        var smoke = chimney.AddComponent<SandboxChimney>();
        for (int i = 0; i < 6; i++)
        {
            var puff = new GameObject("Puff " + i);
            var sr = puff.AddComponent<SpriteRenderer>();
            sr.Sprite = SandboxArt.Get("smoke");
            sr.SortingLayerName = "Items";
            sr.SortingOrder = 1;
            smoke.AddPuff(sr);
        }
    }

    private static void BuildSnowman()
    {
        var snowman = Sprite("Snowman", "snowman", SnowmanAt, "Items", 4, Bottom, 0.85f);
        var arm = new GameObject("Waving arm");
        arm.Transform.SetParent(snowman.Transform, false);
        arm.Transform.LocalPosition = new Vector3((224 - 160) / PixelsPerUnit, (440 - 238) / PixelsPerUnit, 0);
        var sr = arm.AddComponent<SpriteRenderer>();
        sr.Sprite = ContentArt.Menu.Get("snowman_arm", new Vector2(0.04f, 0.33f));
        sr.SortingLayerName = "Items";
        sr.SortingOrder = 5;
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        arm.Transform.LocalRotateTo(new Vector3(0, 0, 48), 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // A slow lean, so the whole snowman seems to say hello.
        snowman.Transform.LocalRotateTo(new Vector3(0, 0, -2.5f), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildSnowfall(Random rng)
    {
        var snowfall = new GameObject("Snowfall").AddComponent<SandboxSnowfall>();
        snowfall.HalfWidth = 12f;
        for (int i = 0; i < 70; i++)
        {
            var flake = new GameObject("Flake " + i);
            flake.Transform.SetParent(snowfall.Transform, false);
            flake.Transform.LocalPosition = new Vector3(Range(rng, -12f, 12f), Range(rng, -5.5f, 5.5f), 0);
            float size = Range(rng, 0.18f, 0.5f);
            flake.Transform.LocalScale = new Vector3(size, size, 1);
            var sr = flake.AddComponent<SpriteRenderer>();
            sr.Sprite = SandboxArt.Get("snowflake");
            sr.SortingLayerName = "Front";
            sr.Color = Color.White.WithAlpha(Range(rng, 0.6f, 0.95f));
            snowfall.Add(flake.Transform, Range(rng, 0.5f, 1.2f), Range(rng, 0.2f, 0.6f), Range(rng, 0f, 6.28f), Range(rng, -40f, 40f));
        }
    }

    /// <summary>A point of the cottage picture (SVG pixels, y down) in the cottage's own units (pivot at the bottom centre).</summary>
    public static Vector3 SvgPoint(float x, float y) => new((x - 380) / PixelsPerUnit, (640 - y) / PixelsPerUnit, 0);

    private static SpriteRenderer Sprite(string name, string art, Vector3 position, string layer, int order, Vector2? pivot = null, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = ContentArt.Menu.Get(art, pivot);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private static SpriteRenderer Child(Transform parent, string name, string art, Vector3 local, int order, float scale, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = ContentArt.Menu.Get(art);
        sr.SortingLayerName = "Items";
        sr.SortingOrder = order;
        sr.Color = colour;
        return sr;
    }

    private static void Twinkle(GameObject go, float period, float delay, float low)
    {
        var t = go.AddComponent<SandboxTwinkle>();
        t.Period = period;
        t.Delay = delay;
        t.LowAlpha = low;
    }

    private static void Flicker(GameObject go, float period, float delay) => Twinkle(go, period, delay, 0.55f);

    private static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
