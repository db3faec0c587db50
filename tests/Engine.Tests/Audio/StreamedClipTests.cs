/*
 * Compares a clip whose samples are read from a file through PcmFileStream with the same clip held
 * in memory, both mixed and read back. StreamOf writes the samples of a clip behind a dummy header
 * and publishes a stream of them on a pending clip of the same shape. PlayOne plays either kind in
 * a mixer of its own, so the source of the samples is the one difference between two outputs. Each
 * test has its own temporary folder, which the streams need for as long as they are read.
 */
using System.Runtime.InteropServices;
using Hearth.Audio;
using static Hearth.Tests.Audio.TestSignals;

namespace Hearth.Tests.Audio;

/// <summary>A music loop read from its file as it plays sounds the same as the loop held in memory.</summary>
public class StreamedClipTests : IDisposable
{
    /// <summary>
    /// Being odd, it also puts the 16-bit samples at an odd offset in the file.
    /// </summary>
    private const int HeaderBytes = 37; // any header: the stream starts where the samples do
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snowy-stream-" + Guid.NewGuid().ToString("N")[..8]);

    public StreamedClipTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A file still held open can make the delete fail on some systems, and a leftover folder
        // must not fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The clip has 1000 frames, so each case crosses its end: 5000 frames at pitch 1.37 use about
    /// 6850 source frames and wrap six times, while 2000 at 2.5 without a loop run out after 400.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, true, 2600)]
    [InlineData(2, 1.37f, true, 5000)]
    [InlineData(1, 0.61f, true, 3000)]
    [InlineData(2, 2.5f, false, 2000)]
    [InlineData(1, 1f, false, 1500)]
    public void A_streamed_clip_mixes_like_the_same_clip_in_memory(int channels, float pitch, bool loop, int frames)
    {
        var memory = Noise(1000, channels);
        var streamed = StreamOf(memory);
        Assert.True(streamed.IsStreamed && streamed.IsReady);
        Assert.True(streamed.Pcm.IsEmpty);

        var (a, va) = PlayOne(memory, pitch, loop, frames);
        var (b, vb) = PlayOne(streamed, pitch, loop, frames);

        for (var i = 0; i < a.Length; i++) Assert.Equal(a[i], b[i], 5);
        Assert.Equal((va.IsPlaying, va.TimeSamples), (vb.IsPlaying, vb.TimeSamples));
        // Two silent outputs would match as well, so the signal must be shown to be there.
        Assert.True(Peak(b) > 0.1f);
    }

    [Fact]
    public void A_streamed_clip_reads_back_whole_and_a_missing_tail_plays_silent()
    {
        var memory = Noise(5000, 2);
        var streamed = StreamOf(memory);
        Assert.Equal(memory.GetSamples(), streamed.GetSamples());
        Assert.Equal(memory.Peak(), streamed.Peak());
        // A pending clip takes either kind of samples once, never both.
        Assert.False(streamed.Publish(new short[memory.LengthSamples * 2]));

        // The file holds only half the frames: the rest reads as silence, the mixer goes on.
        var path = Path.Combine(_folder, "short.pcm");
        // Pcm is interleaved, so 5000 shorts are 2500 stereo frames, half of the 5000 the pending
        // clip is given.
        File.WriteAllBytes(path, MemoryMarshal.AsBytes(memory.Pcm[..5000]).ToArray());
        var cut = AudioClip.CreatePending("cut", 5000, 2);
        using var stream = new PcmFileStream(path, 0, 2);
        Assert.True(cut.PublishStream(stream));
        var back = cut.GetSamples();
        Assert.Equal(memory.GetSamples()[..5000], back[..5000]);
        Assert.All(back[5000..], s => Assert.Equal(0f, s));
    }

    private AudioClip StreamOf(AudioClip memory)
    {
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N")[..8] + ".pcm");
        var bytes = new byte[HeaderBytes].Concat(MemoryMarshal.AsBytes(memory.Pcm).ToArray()).ToArray();
        File.WriteAllBytes(path, bytes);
        var clip = AudioClip.CreatePending(memory.Name, memory.LengthSamples, memory.Channels);
        Assert.True(clip.PublishStream(new PcmFileStream(path, HeaderBytes, memory.Channels)));
        return clip;
    }

    private static (float[] Output, AudioVoice Voice) PlayOne(AudioClip clip, float pitch, bool loop, int frames)
    {
        var mixer = new AudioMixer();
        var voice = Play(mixer, clip, 0.5f, loop);
        // Set after Play but before the first Render, so the whole output has this pitch.
        voice.Pitch = pitch;
        return (Mix(mixer, frames), voice);
    }

    private static AudioClip Noise(int frames, int channels)
    {
        // The fixed seed repeats the same noise in each run, and noise, unlike a constant level,
        // shows a read that is off by one frame.
        var rng = new Random(7);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(rng.NextDouble() - 0.5);
        return new AudioClip("noise", samples, channels);
    }
}
