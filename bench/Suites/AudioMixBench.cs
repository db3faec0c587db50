using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Hearth.Audio;
using SnowyCottage.Content.Sound;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// One second of output with 16 sources playing at once (two music loops, fourteen effects at assorted
/// pitches and volumes), pulled in device-sized blocks. The "Core %" column is the share of one core the
/// mixer needs to keep up in real time; the target is under 5 %.
/// </summary>
[Config(typeof(Settings))]
[MemoryDiagnoser]
public class AudioMixBench
{
    private const int BlockFrames = 1024;
    private AudioMixer _mixer = null!;
    private readonly float[] _block = new float[BlockFrames * 2];

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        var music = _mixer.CreateGroup("MUSIC");
        var effects = _mixer.CreateGroup("FX");
        music.Volume = 0.3f;
        effects.Volume = 0.8f;
        var names = new List<string> { SoundNames.MenuTheme, SoundNames.OutDoor };
        names.AddRange(SoundNames.Effects);
        for (var i = 0; i < 16; i++)
        {
            var name = names[i % names.Count];
            var voice = _mixer.CreateVoice();
            voice.Clip = SoundLibrary.Render(name);
            voice.Loop = true; // effects loop here so all sixteen stay busy for the whole second
            voice.Volume = 0.5f + 0.03f * i;
            voice.Pitch = i < 2 ? 1f : 0.8f + 0.05f * i;
            voice.Group = i < 2 ? music : effects;
            voice.Play();
        }
    }

    [Benchmark(Description = "16 sources, 1 s of audio")]
    public float MixOneSecond()
    {
        var frames = 0;
        while (frames < AudioMixer.OutputSampleRate)
        {
            _mixer.Render(_block);
            frames += BlockFrames;
        }
        return _block[0];
    }

    private sealed class Settings : ManualConfig
    {
        public Settings() => AddColumn(new RealTimeShareColumn());
    }

    // Mean time for one second of audio, as a share of one second.
    private sealed class RealTimeShareColumn : IColumn
    {
        public string Id => nameof(RealTimeShareColumn);
        public string ColumnName => "Core %";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "share of one core needed to mix in real time";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            var mean = report?.ResultStatistics?.Mean;
            return mean == null ? "-" : $"{mean.Value / 1e9 * 100 * BlockRounding:0.00}";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        // The loop renders whole blocks, slightly more than one second.
        private static double BlockRounding =>
            (double)AudioMixer.OutputSampleRate / (Math.Ceiling((double)AudioMixer.OutputSampleRate / BlockFrames) * BlockFrames);
    }
}
