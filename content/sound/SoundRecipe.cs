using Hearth.Audio;
using Hearth.Audio.Synth;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// How one named clip is made: a score (music, a stereo loop) or an effect recipe (a mono one-shot of a
/// set length) and its level. The shape of the clip is known before it is rendered, so the game can hold
/// and start the clip while its samples are still being made.
/// </summary>
internal sealed class SoundRecipe
{
    private readonly Func<PcmBuffer> _build;
    private readonly float _peak;

    private SoundRecipe(string name, bool isMusic, int channels, int frames, Func<PcmBuffer> build, float peak)
    {
        Name = name;
        IsMusic = isMusic;
        Channels = channels;
        Frames = frames;
        _build = build;
        _peak = peak;
    }

    public string Name { get; }
    public bool IsMusic { get; }
    public int Channels { get; }

    /// <summary>Length of the clip in sample frames (0 for a score that cannot be read).</summary>
    public int Frames { get; }

    public int SampleRate => PcmBuffer.SampleRate;

    /// <summary>A track; the score is read here, since its length is the clip's, and played when rendered.</summary>
    public static SoundRecipe Music(string name, string scoreText, InstrumentBank bank)
    {
        Score score;
        try
        {
            score = ScoreParser.Parse(scoreText);
        }
        catch (ScoreException ex)
        {
            // Reported when the clip is made, like any other broken recipe; the rest of the game goes on.
            return new SoundRecipe(name, true, 2, 0, () => throw ex, 0f);
        }
        return new SoundRecipe(name, true, 2, ScoreRenderer.FrameCount(score), () => ScoreRenderer.RenderBuffer(score, bank), 0f);
    }

    /// <summary>A mono effect of <paramref name="seconds"/>: <paramref name="fill"/> plays into the buffer, which is then brought to <paramref name="peak"/>.</summary>
    public static SoundRecipe Effect(string name, float seconds, Action<PcmBuffer> fill, float peak)
    {
        var frames = Math.Max(1, PcmBuffer.ToFrames(seconds));
        return new SoundRecipe(name, false, 1, frames, () =>
        {
            var buffer = new PcmBuffer(frames, 1);
            fill(buffer);
            return buffer;
        }, peak);
    }

    /// <summary>A clip of this recipe's shape with no samples yet.</summary>
    public AudioClip CreatePending() => AudioClip.CreatePending(Name, Frames, Channels, SampleRate);

    /// <summary>Synthesises the sound as interleaved 16-bit samples.</summary>
    public short[] RenderPcm()
    {
        var buffer = _build();
        if (buffer.Frames != Frames || buffer.Channels != Channels)
            throw new InvalidOperationException($"{Name} rendered {buffer.Frames} frames of {buffer.Channels} channels, not {Frames} of {Channels}");
        if (_peak > 0f) buffer.Normalize(_peak); // scores set their own level
        return buffer.ToPcm16();
    }

    public AudioClip Render() => new(Name, RenderPcm(), Channels, SampleRate);
}
