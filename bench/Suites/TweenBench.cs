using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tweening;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// One headless engine frame with 50 objects and 0 or 50 endless tweens running on them (moves, scales,
/// rotations, colours and plain values): the difference is the cost of the tween pass. The recreate case
/// kills and remakes a tween every frame, as dragging does, and must not allocate once the pool is warm.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private sealed class Tint : Behaviour, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    private HeadlessRunner _run = null!;
    private readonly List<Transform> _things = new();
    private int _frame;

    [Params(0, 50)]
    public int Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = HeadlessRunner.Start();
        for (int i = 0; i < 50; i++) _things.Add(new GameObject($"thing {i}").Transform);
        for (int i = 0; i < Running; i++)
        {
            var t = _things[i];
            Tween tween = (i % 5) switch
            {
                0 => t.MoveTo(new Vector3(i, 1, 0), 1f),
                1 => t.ScaleTo(1.5f, 0.7f),
                2 => t.RotateTo(new Vector3(0, 0, 360), 2f, RotateMode.FullTurns),
                3 => t.GameObject.AddComponent<Tint>().FadeTo(0f, 0.5f),
                _ => Tweens.To(t, static o => ((Transform)o).LocalPosition.Y,
                    static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = v }, 2f, 1.3f),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(i % 31));
        }
        _run.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void Frame() => _run.RunFrames(1);

    [Benchmark]
    public void FrameRecreatingOneMove()
    {
        var t = _things[49];
        t.KillTweens();
        t.MoveTo(new Vector3(_frame++ % 7, 0, 0), 0.16f).SetEase(Ease.Linear);
        _run.RunFrames(1);
    }
}
