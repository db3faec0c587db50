using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.Menus;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Pictures, sparkles and idle motions the puzzle boards share. Art is read from content/art beside the
/// program; a recoloured picture is the same SVG with its colours swapped, made once per colour set.
/// </summary>
public static class MiniGameArt
{
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly Dictionary<string, Texture> Textures = new();

    /// <summary>
    /// What every board's scene starts with: the main camera looking at the board from (x, 0) over the
    /// given background, the scene's event system and the mini-games' music.
    /// </summary>
    public static Camera Stage(Color background, float cameraX = 0f, float size = 5f)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(cameraX, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = background;
        new GameObject("EventSystem").AddComponent<Hearth.UI.EventSystem>();
        BackgroundMusic.Add(BackgroundMusic.Music.MiniGames);
        return camera;
    }

    public static string Folder(string folder) => Path.Combine(AppContext.BaseDirectory, "content", "art", folder);

    /// <summary>The sprite of <paramref name="folder"/>/<paramref name="name"/>.svg with the given pivot, made once.</summary>
    public static Sprite Get(string folder, string name, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = $"{folder}/{name}@{p.X},{p.Y}";
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out var sprite))
                Sprites[key] = sprite = SvgArt.LoadSprite(Path.Combine(Folder(folder), name + ".svg"), p);
            return sprite;
        }
    }

    /// <summary>The texture of an SVG whose colours (exact "#rrggbb" texts) are swapped by <paramref name="swaps"/>.</summary>
    public static Texture Recoloured(string folder, string name, string tag, IReadOnlyList<(string from, string to)> swaps)
    {
        var key = $"{folder}/{name}#{tag}";
        lock (Textures)
        {
            if (Textures.TryGetValue(key, out var texture)) return texture;
            string path = Path.Combine(Folder(folder), name + ".svg");
            string text = File.Exists(path) ? File.ReadAllText(path) : "";
            foreach (var (from, to) in swaps) text = text.Replace(from, to, StringComparison.OrdinalIgnoreCase);
            return Textures[key] = SvgArt.FromText(name + "-" + tag, text);
        }
    }

    public static SpriteRenderer Picture(string name, Sprite sprite, Vector3 position, int order, Vector2? size = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A burst of golden sparkles that plays when asked (wins, settled pieces).</summary>
    public static ParticleSystem Sparkles(string name, int count, float speed, float size, int order)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1f;
        ps.RateOverTime = 0;
        ps.AddBurst(0f, count);
        ps.StartLifetime = MinMaxFloat.Between(0.6f, 1.2f);
        ps.StartSpeed = MinMaxFloat.Between(speed * 0.4f, speed);
        ps.StartSize = MinMaxFloat.Between(size * 0.5f, size);
        ps.AngularVelocity = MinMaxFloat.Between(-180f, 180f);
        ps.StartColor = MinMaxColor.Between(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.8f, 0.35f));
        ps.Gravity = new Vector2(0, -2f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.3f };
        ps.ColorOverLifetime = Gradient.Fade(Color.White, Color.White.WithAlpha(0));
        ps.MaxParticles = count * 2;
        var renderer = go.AddComponent<ParticleRenderer>();
        renderer.Sprite = Get("birds", "sparkle");
        renderer.SortingOrder = order;
        return ps;
    }

    /// <summary>A steady stream of sparkles left behind as the emitter moves (the puzzle's reset and solve).</summary>
    public static ParticleSystem SparkleTrail(string name, int order)
    {
        var ps = Sparkles(name, 1, 0.6f, 0.5f, order);
        ps.ClearBursts();
        ps.Looping = true;
        ps.Duration = 5f;
        ps.RateOverTime = 70f;
        ps.MaxParticles = 200;
        ps.Gravity = new Vector2(0, -0.6f);
        return ps;
    }

    /// <summary>Snow drifting down behind a window: flakes that fall, wrap and sway.</summary>
    public static void Snow(Rect area, int count, int order, int seed)
    {
        var rng = new Random(seed);
        var flake = Get("birds", "flake");
        for (int i = 0; i < count; i++)
        {
            float x = area.XMin + (float)rng.NextDouble() * area.Width;
            float y = area.YMin + (float)rng.NextDouble() * area.Height;
            var sr = Picture("Flake" + i, flake, new Vector3(x, y, 0), order, new Vector2(0.12f + 0.1f * (float)rng.NextDouble()));
            var t = sr.Transform;
            float fall = 2.5f + 2f * (float)rng.NextDouble();
            Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, area.YMin, fall * (y - area.YMin) / area.Height)
                .SetEase(Ease.Linear).SetTarget(t).OnComplete(() => Fall(t, area, fall));
            Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x + 0.15f, 1f + (float)rng.NextDouble())
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
        }
    }

    private static void Fall(Transform t, Rect area, float seconds)
    {
        t.LocalPosition = t.LocalPosition with { Y = area.YMax };
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, area.YMin, seconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(t);
    }

    /// <summary>A slow swing about z between ±<paramref name="degrees"/>.</summary>
    public static void Swing(Transform t, float degrees, float seconds)
    {
        t.LocalEulerAngles = new Vector3(0, 0, -degrees);
        Tweens.To(() => t.LocalEulerAngles.Z, z => t.LocalEulerAngles = new Vector3(0, 0, z), degrees, seconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }

    /// <summary>A gentle breathing scale around 1.</summary>
    public static void Breathe(Transform t, float amount, float seconds) =>
        Tweens.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(1 + amount, 1 - amount * 0.5f, 1), seconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
}
