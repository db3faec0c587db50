/*
 * Builds ready-made objects under a parent the caller supplies, placed in local coordinates so
 * that they move with it. Stars, Smoke and Snowfall create the sprites and leave the motion to
 * behaviours: a SandboxTwinkle on each star, one SandboxChimney for a set of puffs, one
 * SandboxSnowfall for a whole flock of flakes. Starting values are drawn from the caller's
 * generator through Range, so the same seed and order of calls give the same starting layout.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace SnowyCottage.Content.Scenes;

/// <summary>Pieces the menu's picture and the films share: placed sprites, twinkling stars, chimney smoke and falling snow.</summary>
public static class ScenePictures
{
    public static SpriteRenderer Picture(Transform parent, string name, ContentArt art, string picture, Vector3 local, string layer, int order,
        Vector2? pivot = null, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = art.Get(picture, pivot);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    public static void Twinkle(GameObject go, float period, float delay, float low)
    {
        // SandboxTwinkle reads these fields once, in its Start, so they must be set before that
        // runs. The object also needs a SpriteRenderer by then, or nothing fades.
        var t = go.AddComponent<SandboxTwinkle>();
        t.Period = period;
        t.Delay = delay;
        t.LowAlpha = low;
    }

    /// <summary>Twinkling stars scattered over the upper sky of a shot.</summary>
    public static void Stars(Transform shot, Random rng, int count, float lowest)
    {
        for (int i = 0; i < count; i++)
        {
            // Each star draws x, y, size, period and delay in turn; an extra draw in between
            // changes the stars that follow.
            var at = new Vector3(Range(rng, -11f, 11f), Range(rng, lowest, 4.8f), 0);
            var star = new GameObject("Star " + i);
            star.Transform.SetParent(shot, false);
            star.Transform.LocalPosition = at;
            float s = Range(rng, 0.3f, 0.65f);
            star.Transform.LocalScale = new Vector3(s, s, 1);
            var sr = star.AddComponent<SpriteRenderer>();
            sr.Sprite = ContentArt.Sandbox.Get("star");
            sr.SortingLayerName = "Background";
            sr.SortingOrder = 2;
            Twinkle(star, Range(rng, 0.8f, 2.2f), Range(rng, 0f, 2f), 0.2f);
        }
    }

    /// <summary>A chimney (or an exhaust) that puffs <paramref name="puffs"/> clouds of smoke.</summary>
    public static void Smoke(Transform parent, Vector3 local, int puffs, string layer, int order)
    {
        var chimney = new GameObject("Smoke");
        chimney.Transform.SetParent(parent, false);
        chimney.Transform.LocalPosition = local;
        var smoke = chimney.AddComponent<SandboxChimney>();
        for (int i = 0; i < puffs; i++)
        {
            var puff = new GameObject("Puff " + i);
            // Puffs hang beside the chimney object, not under it, and get no position here.
            puff.Transform.SetParent(parent, false);
            var sr = puff.AddComponent<SpriteRenderer>();
            sr.Sprite = ContentArt.Sandbox.Get("smoke");
            sr.SortingLayerName = layer;
            sr.SortingOrder = order;
            smoke.AddPuff(sr);
        }
    }

    public static void Snowfall(Transform parent, Random rng, int count)
    {
        var snowfall = new GameObject("Snowfall").AddComponent<SandboxSnowfall>();
        snowfall.Transform.SetParent(parent, false);
        // Matches the -12 to 12 spread below, so flakes that re-enter at the top cover the same
        // width as the first ones.
        snowfall.HalfWidth = 12f;
        for (int i = 0; i < count; i++)
        {
            var flake = new GameObject("Flake " + i);
            flake.Transform.SetParent(snowfall.Transform, false);
            flake.Transform.LocalPosition = new Vector3(Range(rng, -12f, 12f), Range(rng, -5.5f, 5.5f), 0);
            float size = Range(rng, 0.18f, 0.5f);
            flake.Transform.LocalScale = new Vector3(size, size, 1);
            var sr = flake.AddComponent<SpriteRenderer>();
            sr.Sprite = ContentArt.Sandbox.Get("snowflake");
            sr.SortingLayerName = "Front";
            sr.SortingOrder = 10;
            sr.Color = Color.White.WithAlpha(Range(rng, 0.6f, 0.95f));
            // Speed is in units a second: at 0.5 a flake needs 22.4 seconds from 5.6 down to -5.6.
            // The phase covers about one full sine turn, so flakes do not sway in step.
            snowfall.Add(flake.Transform, Range(rng, 0.5f, 1.2f), Range(rng, 0.2f, 0.6f), Range(rng, 0f, 6.28f), Range(rng, -40f, 40f));
        }
    }

    /// <summary>
    /// The draw runs from 0 up to 1: for 0.3 and 0.65, a draw of 0.5 gives 0.475.
    /// </summary>
    public static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
