using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.MiniGames.Decorations;
using static SnowyCottage.Content.Scenes.MiniGameArt;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// A string of lights hung in scallops along the top of the screen on a UI canvas: the wire, a bulb under
/// each quarter of every scallop and a glow on each bulb, twinkled by <see cref="ChristmassLights"/>.
/// </summary>
public static class Garland
{
    /// <summary>The wire picture: six scallops of 320 design pixels, hooks at y 14, dips to y 84 (y down).</summary>
    private const float Span = 320f, HookY = 14f, ControlY = 84f, WireHeight = 120f;
    public static readonly Vector2 BulbSize = new(34, 51);
    public static readonly Vector2 GlowSize = new(50, 50);

    public static ChristmassLights Build(Camera camera, Color first, Color second, int order = 60)
    {
        var go = new GameObject("ChristmassLights");
        go.SetActive(false);
        var canvas = DesignSpace.ScreenCanvas(go, camera, order);

        var wire = RectTransform.Create("Wire", go.Transform);
        wire.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        wire.Pivot = new Vector2(0.5f, 1f);
        wire.SizeDelta = new Vector2(1920, WireHeight);
        wire.AnchoredPosition = Vector2.Zero;
        wire.GameObject.AddComponent<Image>().Sprite = Get("decorations", "wire");

        var bulbArt = Get("decorations", "bulb", new Vector2(0.5f, 1f));
        var glowArt = Get("decorations", "glow");
        var glows = new List<Image>();
        for (int scallop = 0; scallop < 6; scallop++)
        for (int k = 1; k <= 3; k++)
        {
            float t = k * 0.25f;
            // A point of the quadratic scallop, in design pixels from the top centre (y down).
            float x = scallop * Span + t * Span - 960f;
            float y = (1 - t) * (1 - t) * HookY + 2 * (1 - t) * t * ControlY + t * t * HookY;
            int n = glows.Count;
            var bulb = RectTransform.Create("Bulb" + n, wire.Transform);
            bulb.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            bulb.Pivot = new Vector2(0.5f, 1f);
            bulb.SizeDelta = BulbSize;
            bulb.AnchoredPosition = new Vector2(x, -y + 4f);
            // The bulb hangs a little crooked, each its own way.
            bulb.Transform.LocalEulerAngles = new Vector3(0, 0, (n % 3 - 1) * 9f);
            var bulbImage = bulb.GameObject.AddComponent<Image>();
            bulbImage.Sprite = bulbArt;
            bulbImage.Color = n % 2 == 0 ? second : first;

            var glow = RectTransform.Create("Glow" + n, bulb.Transform);
            glow.SetAnchors(new Vector2(0.5f, 0.35f), new Vector2(0.5f, 0.35f));
            glow.SizeDelta = GlowSize;
            glow.AnchoredPosition = Vector2.Zero;
            var glowImage = glow.GameObject.AddComponent<Image>();
            glowImage.Sprite = glowArt;
            glowImage.Color = bulbImage.Color.WithAlpha(0);
            glows.Add(glowImage);
        }

        var lights = go.AddComponent<ChristmassLights>();
        lights.bulbs = glows.ToArray();
        lights.colors = new[] { first, second };
        lights.startSize = GlowSize;
        lights.toggleTime = 1.2f;
        go.SetActive(true);
        return lights;
    }
}
