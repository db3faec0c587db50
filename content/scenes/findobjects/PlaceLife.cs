/*
 * Decorates a place's picture with small sprites that endless tweens keep moving. Add is the entry
 * point: it picks effects by the place's name and passes one random generator through the snow and
 * then the twinkles. Each effect builds its sprites through the shared helper as children of the
 * place and starts their tweens; nothing here runs per frame or keeps a reference afterwards.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// What keeps a place's picture alive while the child searches: snow falling outside, warm light
/// breathing and dust glinting inside, a few stars twinkling.
/// </summary>
public static class PlaceLife
{
    private static readonly HashSet<string> Outdoor = new(StringComparer.Ordinal) { "sleigh", "fir", "stump" };
    /// <summary>
    /// Matching is case-sensitive: a name in neither set gets no snow, but still the indoor glow
    /// and dust.
    /// </summary>
    private static readonly HashSet<string> Snowy = new(StringComparer.Ordinal) { "sleigh", "fir", "stump", "window", "greenhouse" };

    public static void Add(GameObject place, string name)
    {
        // Seeding from the name gives a place the same layout on each visit; "fir" yields 3 * 7919
        // + 102 * 31 + 114 = 27033. An empty name would throw here. Adding or reordering draws
        // shifts all later positions.
        var rng = new Random(name.Length * 7919 + name[0] * 31 + name[^1]);
        if (Outdoor.Contains(name)) Snowfall(place.Transform, rng, 46, -9.2f, 9.2f, 5.4f, 0f);
        // Indoors the snow falls only behind the glass: the attic window's panes, the greenhouse's roof.
        else if (name == "window") Snowfall(place.Transform, rng, 12, -2.1f, 2.1f, 3.5f, 0.2f);
        else if (Snowy.Contains(name)) Snowfall(place.Transform, rng, 20, -9.2f, 9.2f, 5.4f, 1.6f);
        if (!Outdoor.Contains(name)) Glow(place.Transform, name == "fireplace" ? new Vector2(0, -1.4f) : new Vector2(-3.5f, 2.2f), name == "fireplace" ? 1.6f : 1.1f);
        Twinkles(place.Transform, rng, Outdoor.Contains(name) ? 7 : 5, Outdoor.Contains(name));
    }

    /// <summary>Flakes drifting down in front of the picture; each loops from the top again.</summary>
    private static void Snowfall(Transform parent, Random rng, int count, float left, float right, float top, float bottom)
    {
        for (int i = 0; i < count; i++)
        {
            var flake = Sprite(parent, "Flake" + i, "flake", -90, Range(rng, 0.12f, 0.32f));
            float x = Range(rng, left, right);
            // Scaling by height keeps the speed range alike everywhere: 5.4 units take 6 to 11 s,
            // the window's 3.3 units about 3.7 to 6.7 s.
            float fall = Range(rng, 6f, 11f) * (top - bottom) / 5.4f;
            flake.Transform.LocalPosition = new Vector3(x, Range(rng, bottom, top), 0);
            flake.Color = Color.White.WithAlpha(Range(rng, 0.55f, 0.95f));
            var t = flake.Transform;
            float start = t.LocalPosition.Y;
            // First fall from where it is, then from the top, over and over.
            t.LocalMoveYTo(bottom - 0.3f, fall * (start - bottom) / (top - bottom)).SetEase(Ease.Linear).OnComplete(() =>
            {
                // The place may be destroyed while the first fall is still running.
                if (!EngineObject.IsAlive(t)) return;
                // The restarting loop returns to the height where its tween began, so the flake
                // must be at the top first; X is kept because the sway tween is still moving it.
                t.LocalPosition = new Vector3(t.LocalPosition.X, top, 0);
                t.LocalMoveYTo(bottom - 0.3f, fall).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            });
            t.LocalMoveXTo(x + Range(rng, -0.5f, 0.5f), Range(rng, 1.8f, 3.2f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>A soft warm light that breathes, as a lamp or a fire does.</summary>
    private static void Glow(Transform parent, Vector2 at, float scale)
    {
        var glow = Sprite(parent, "Glow", "glow", -95, scale);
        glow.Transform.LocalPosition = new Vector3(at, 0);
        glow.Color = Color.White.WithAlpha(0.55f);
        glow.FadeTo(0.95f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        glow.Transform.ScaleTo(scale * 1.08f, 1.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void Twinkles(Transform parent, Random rng, int count, bool sky)
    {
        for (int i = 0; i < count; i++)
        {
            var star = Sprite(parent, "Twinkle" + i, "twinkle", -95, Range(rng, 0.25f, 0.5f));
            float y = sky ? Range(rng, 3.4f, 4.6f) : Range(rng, -1.5f, 3.5f);
            float x = Range(rng, -8.6f, 8.6f);
            // Keeps the middle clear by shifting right: -1.0 becomes 1.6, and 1.2 becomes 3.8.
            if (MathF.Abs(x) < 1.3f) x += 2.6f;
            star.Transform.LocalPosition = new Vector3(x, y, 0);
            star.Color = Color.White.WithAlpha(0.2f);
            star.FadeTo(1f, Range(rng, 0.8f, 1.8f)).SetDelay(Range(rng, 0f, 2f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string art, int order, float scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = FindObjectsArt.Part(art);
        sr.SortingOrder = order;
        return sr;
    }

    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
