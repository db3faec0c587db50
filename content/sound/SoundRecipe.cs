using Hearth.Audio;
using Hearth.Audio.Synth;

namespace SnowyCottage.Content.Sound;

/// <summary>How one named clip is made: a score (music, looping) or an effect recipe (one-shot) and its level.</summary>
internal sealed class SoundRecipe
{
    private readonly Func<PcmBuffer> _build;
    private readonly float _peak;

    private SoundRecipe(string name, bool isMusic, Func<PcmBuffer> build, float peak)
    {
        Name = name;
        IsMusic = isMusic;
        _build = build;
        _peak = peak;
    }

    public string Name { get; }
    public bool IsMusic { get; }

    public static SoundRecipe Music(string name, string score, InstrumentBank bank) =>
        new(name, true, () => ScoreRenderer.RenderBuffer(ScoreParser.Parse(score), bank), 0f);

    public static SoundRecipe Effect(string name, Func<PcmBuffer> build, float peak) => new(name, false, build, peak);

    public AudioClip Render()
    {
        var buffer = _build();
        if (_peak > 0f) buffer.Normalize(_peak); // scores set their own level
        return buffer.ToClip(Name);
    }
}
