/*
 * Checks the conversion between float samples and the 16-bit samples an AudioClip stores, and the
 * reads built on it. A clip made from floats is quantised when constructed and scaled back by
 * GetSamples, so a round trip needs no more than the clip. The limits are tried on Pcm16.FromFloat
 * directly, and no engine has to run.
 */
using Hearth.Audio;

namespace Hearth.Tests.Audio;

public class Pcm16Tests
{
    [Fact]
    public void Every_level_inside_full_scale_survives_the_round_trip_within_half_a_step()
    {
        var rng = new Random(3);
        var samples = new float[200_000];
        // The factor keeps values within the range of a short: 1.0 would be stored as 32767 and
        // come back a whole step low, outside the half-step bound.
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(rng.NextDouble() * 2 - 1) * (32767f / 32768f);
        samples[0] = 0f;
        samples[1] = 0.5f;
        samples[2] = -1f;
        samples[3] = 32767f / 32768f;
        samples[4] = 1e-6f;

        var clip = new AudioClip("levels", samples);
        var back = clip.GetSamples();

        var worst = 0f;
        for (var i = 0; i < samples.Length; i++) worst = MathF.Max(worst, MathF.Abs(back[i] - samples[i]));
        Assert.True(worst <= Pcm16.MaxError + 1e-7f, $"worst error {worst}");
        // 0.5 is 16384 whole steps and -1 is -32768, so both must come back exactly.
        Assert.Equal(0.5f, back[1]);
        Assert.Equal(-1f, back[2]);
        Assert.Equal(samples.Length, clip.Pcm.Length);
    }

    /// <summary>
    /// One step is 1/32768: 0.25 is stored as 8192, and -0.00002 is about -0.66 of a step, which
    /// rounds to -1 where truncation would give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, short.MaxValue)]
    [InlineData(3.5f, short.MaxValue)]
    [InlineData(-1f, short.MinValue)]
    [InlineData(-7f, short.MinValue)]
    [InlineData(float.PositiveInfinity, short.MaxValue)]
    [InlineData(float.NaN, (short)0)]
    [InlineData(0.25f, (short)8192)]
    [InlineData(-0.00002f, (short)-1)]
    public void Levels_beyond_full_scale_clamp_and_a_broken_sample_is_silence(float sample, short stored)
    {
        Assert.Equal(stored, Pcm16.FromFloat(sample));
    }

    [Fact]
    public void Reading_part_of_a_stereo_clip_gives_its_frames_and_a_pending_clip_reads_as_silence()
    {
        var clip = new AudioClip("st", new short[] { 1, 2, 3, 4, 5, 6 }, channels: 2);
        var part = new float[4];
        Assert.True(clip.GetData(part, offsetFrames: 1));
        Assert.Equal(new[] { 3f, 4f, 5f, 6f }, part.Select(s => s * Pcm16.Scale));
        Assert.Equal(6 / 32768f, clip.Peak());

        var pending = AudioClip.CreatePending("later", 3, 2);
        // Filled with 9 so that the zeros below prove GetData clears the buffer even when it
        // returns false.
        Array.Fill(part, 9f);
        Assert.False(pending.GetData(part));
        Assert.All(part, s => Assert.Equal(0f, s));
        Assert.Equal(0f, pending.Peak());
        Assert.Equal(3, pending.LengthSamples);
    }
}
