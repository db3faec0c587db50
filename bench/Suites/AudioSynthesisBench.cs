using BenchmarkDotNet.Attributes;
using SnowyCottage.Content.Sound;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// Synthesis of the game's sounds on one thread, as the start-up worker does it (target: all clips
/// under 1.5 s). Music and effects are also timed apart.
/// </summary>
[MemoryDiagnoser]
public class AudioSynthesisBench
{
    [Benchmark(Description = "all clips")]
    public int RenderAll() => Render(SoundLibrary.Names);

    [Benchmark(Description = "music (9 loops)")]
    public int RenderMusic() => Render(SoundNames.Music);

    [Benchmark(Description = "effects")]
    public int RenderEffects() => Render(SoundNames.Effects);

    private static int Render(IReadOnlyList<string> names)
    {
        var frames = 0;
        foreach (var name in names) frames += SoundLibrary.Render(name).LengthSamples;
        return frames;
    }
}
