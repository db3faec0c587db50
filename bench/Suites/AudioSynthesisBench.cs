using BenchmarkDotNet.Attributes;
using Hearth.Audio.Synth;
using SnowyCottage.Content.Sound;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// Synthesis of the game's sounds on one thread (target: all clips under 1.5 s). Music and effects are
/// also timed apart, and all clips once more through one scratch, as the start-up worker makes them,
/// whose "Allocated" is what synthesis leaves for the collector beyond the clips themselves.
/// </summary>
[MemoryDiagnoser]
public class AudioSynthesisBench
{
    [Benchmark(Description = "all clips")]
    public int RenderAll() => Render(SoundLibrary.Names, null);

    [Benchmark(Description = "all clips, one scratch")]
    public int RenderAllReusing() => Render(SoundLibrary.Names, new RenderScratch());

    [Benchmark(Description = "music (9 loops)")]
    public int RenderMusic() => Render(SoundNames.Music, null);

    [Benchmark(Description = "effects")]
    public int RenderEffects() => Render(SoundNames.Effects, null);

    private static int Render(IReadOnlyList<string> names, RenderScratch? scratch)
    {
        var frames = 0;
        foreach (var name in names) frames += SoundLibrary.Render(name, scratch).LengthSamples;
        return frames;
    }
}
