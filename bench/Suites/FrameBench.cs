using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// One headless frame of a room-sized scene: 300 objects with a sprite and a collider (boxes, circles,
/// outlines) on three layers, 50 endless tweens and 20 routines moving some of them, drawn through the
/// main camera. The pick case adds what a tap costs: a point query and a ray. Targets: under 0.5 ms a
/// frame and no bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    /// <summary>Bobs its object up and down from a routine that yields every frame.</summary>
    private sealed class Bobber : Behaviour
    {
        protected override void Start() => StartRoutine(Bob());

        private IEnumerator Bob()
        {
            var home = Transform.LocalPosition;
            float phase = InstanceId * 0.37f;
            while (true)
            {
                Transform.LocalPosition = home + new Vector3(0, 0.1f * MathF.Sin(Time.TimeSeconds * 2f + phase), 0);
                yield return null;
            }
        }
    }

    private HeadlessRunner _run = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _run = HeadlessRunner.Start();
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        var textures = new[] { Texture.FromPixels("a", 8, 8), Texture.FromPixels("b", 16, 8), Texture.FromPixels("c", 8, 16) };
        var rng = new Random(3);
        var outline = new Vector2[] { new(0, 0.5f), new(-0.4f, -0.3f), new(0, -0.1f), new(0.4f, -0.3f) };
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject($"thing {i}");
            // A few lie outside the view, as parts of a wide room do.
            go.Transform.Position = new Vector3((float)(rng.NextDouble() * 20 - 10), (float)(rng.NextDouble() * 10 - 5), (float)rng.NextDouble());
            go.Transform.LocalScale = new Vector3(8 + i % 5, 8 + i % 5, 1);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite($"s{i}", textures[i % 3]);
            sr.SortingLayerName = (i % 3) switch { 0 => "Background", 1 => "Items", _ => "Default" };
            sr.SortingOrder = i % 7;
            sr.Outline = i % 4 == 0;
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider2D>().FitToSprite(); break;
                case 1: go.AddComponent<CircleCollider2D>().FitToSprite(); break;
                default: go.AddComponent<PolygonCollider2D>().SetPoints(outline); break;
            }
            if (i < 50)
            {
                Tween t = (i % 4) switch
                {
                    0 => go.Transform.MoveTo(go.Transform.Position + new Vector3(1, 0, 0), 1.1f),
                    1 => go.Transform.ScaleTo(10f, 0.8f),
                    2 => go.Transform.RotateTo(new Vector3(0, 0, 90), 1.4f),
                    _ => sr.FadeTo(0.3f, 0.6f),
                };
                t.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
            else if (i < 70) go.AddComponent<Bobber>();
        }
        _run.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void Frame() => _run.RunFrames(1);

    [Benchmark]
    public Collider2D? FrameAndTapQueries()
    {
        _run.RunFrames(1);
        float x = (_frame++ % 17) - 8f;
        var hit = Physics2D.Raycast(new Vector2(x, -5), Vector2.UnitY, 10f);
        return Physics2D.OverlapPoint(new Vector2(x, 0.5f)) ?? hit.Collider;
    }
}
