/*
 * Tests the audio mixer directly, without an engine or a sound device. A test creates its own
 * AudioMixer, starts voices on generated clips, and then either calls Mix to get samples to
 * compare or Advance to move the voices on by a number of frames. Output is interleaved stereo, so
 * frame f has its left sample at 2 * f and its right one at 2 * f + 1. Steady signals expose gain,
 * while ramps expose position, because a sample's value tells where in the clip it was read. The
 * last test renders on a second thread while voices change.
 */
using Hearth.Audio;
using static Hearth.Tests.Audio.TestSignals;

namespace Hearth.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Frames after which the fade of a cut, paused or late-starting sound must be over. Exact
    /// comparisons after such a change begin here.
    /// </summary>
    private const int Declick = AudioMixer.DeclickFrames;

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Volume_scales_the_signal_on_both_channels(float volume, float expected)
    {
        var mixer = new AudioMixer();
        Play(mixer, Dc(0.5f, 4000), volume);

        var output = Mix(mixer, 1000);

        // The check takes in the very first sample, so a voice that starts at the beginning of its
        // clip must come in at full level with no fade.
        Assert.All(output, s => Assert.Equal(expected, s, 6));
    }

    /// <summary>
    /// The playing length is the clip's 1000 samples divided by the pitch: 500 frames at pitch 2
    /// and 2000 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void Pitch_resamples_and_changes_the_playing_length(float pitch, int framesToEnd)
    {
        var mixer = new AudioMixer();
        var clip = Ramp(1000);
        var voice = mixer.CreateVoice();
        voice.Clip = clip;
        voice.Pitch = pitch;
        voice.Play();

        // Stopping one frame short of the end, and then advancing one more, pins the end to an
        // exact frame.
        var output = Mix(mixer, framesToEnd - 1);
        Assert.True(voice.IsPlaying);
        // Output frame k reads the clip at k × pitch, and the ramp climbs 0.0005 per sample. At
        // pitch 0.5, frame 37 reads position 18.5 and must give 0.00925. The bound keeps clear of
        // the last frame, where the sample to interpolate towards would lie past the end.
        for (var k = 0; k < framesToEnd - 2; k += 37)
            Assert.Equal(k * pitch * 0.0005f, output[2 * k], Pcm16Tolerance); // linear interpolation of a ramp is exact

        mixer.Advance(1);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
    }

    [Fact]
    public void A_looping_voice_wraps_its_position_and_a_plain_one_stops_at_the_end()
    {
        var mixer = new AudioMixer();
        // Two ramps summed stay under the limiter's knee, so the output is exact but for the 16-bit steps.
        var looping = Play(mixer, Ramp(1000, 0.0003f), loop: true);
        var plain = Play(mixer, Ramp(1000, 0.0003f));

        var output = Mix(mixer, 2300);

        Assert.True(looping.IsPlaying);
        // 2300 frames are two full passes of 1000 and 300 more. The plain voice has rewound to 0
        // after its one pass.
        Assert.Equal(300, looping.TimeSamples);
        Assert.False(plain.IsPlaying);
        Assert.Equal(0, plain.TimeSamples);
        // After the end only the loop is heard, starting again from its first sample.
        Assert.Equal(0f, output[2 * 1000], 6);
        Assert.Equal(299 * 0.0003f, output[2 * 2299], Pcm16Tolerance);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_there()
    {
        var mixer = new AudioMixer();
        var voice = Play(mixer, Ramp(5000));
        mixer.Advance(300);

        // The position must still be 300 after 500 paused frames, so the 200 frames that follow
        // UnPause end at 500 and not at 1000.
        voice.Pause();
        mixer.Advance(500);
        Assert.Equal(300, voice.TimeSamples);
        Assert.False(voice.IsPlaying);
        Assert.True(voice.IsPaused);

        voice.UnPause();
        mixer.Advance(200);
        Assert.Equal(500, voice.TimeSamples);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Listener_pause_holds_ordinary_voices_but_not_those_that_ignore_it()
    {
        var mixer = new AudioMixer();
        var ordinary = Play(mixer, Dc(0.25f, 8000), loop: true);
        var menu = Play(mixer, Dc(0.125f, 8000), loop: true);
        menu.IgnoreListenerPause = true;
        mixer.Advance(100);

        mixer.ListenerPaused = true;
        var output = Mix(mixer, 1000);

        Assert.Equal(100, ordinary.TimeSamples);
        Assert.True(ordinary.IsPlaying); // paused by the listener, not by itself
        Assert.Equal(1100, menu.TimeSamples);
        // The ordinary voice may still be fading out before Declick. From there on the output must
        // be the menu voice's 0.125 alone.
        for (var f = Declick; f < 1000; f++) Assert.Equal(0.125f, output[2 * f], 6);

        mixer.ListenerPaused = false;
        mixer.Advance(50);
        Assert.Equal(150, ordinary.TimeSamples);
    }

    /// <summary>
    /// The result is 0.5 × parent × child × listener, so 1, 0.5 and 0.5 give 0.125. A mute on
    /// either the group or its parent gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, false, 0.5f)]
    [InlineData(0.5f, 1f, 1f, false, false, 0.25f)]
    [InlineData(0.5f, 0.5f, 1f, false, false, 0.125f)]
    [InlineData(1f, 0.5f, 0.5f, false, false, 0.125f)]
    [InlineData(1f, 1f, 1f, true, false, 0f)]
    [InlineData(1f, 1f, 1f, false, true, 0f)]
    public void Group_volumes_and_the_listener_multiply_and_a_muted_group_is_silent(
        float parentVolume, float childVolume, float listener, bool muteParent, bool muteChild, float expected)
    {
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup("Music");
        // Menu sits under Music, and Music, created without a parent, sits under Master. The
        // voice's level therefore passes through the whole chain.
        var menu = mixer.CreateGroup("Menu", music);
        music.Volume = parentVolume;
        music.Mute = muteParent;
        menu.Volume = childVolume;
        menu.Mute = muteChild;
        mixer.ListenerVolume = listener;
        var voice = Play(mixer, Dc(0.5f, 4000));
        voice.Group = menu;

        var output = Mix(mixer, 600);

        // Only the last frame, 599, is compared, so this test makes no claim about how the level
        // behaves in the first frames.
        Assert.Equal(expected, output[2 * 599], 6);
        Assert.Same(music, mixer.FindGroup("Music"));
        Assert.Same(mixer.Master, music.Parent);
    }

    [Fact]
    public void The_limiter_keeps_sixteen_loud_sources_below_full_scale()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 16; i++) Play(mixer, Sine(110f * (i + 1), 0.9f, 1.1f));

        var output = Mix(mixer, AudioMixer.OutputSampleRate);

        var peak = Peak(output);
        // The peak is bounded on both sides. The upper bound catches clipping, and the lower one
        // catches a limiter that reaches it by turning everything far down.
        Assert.True(peak < 1f, $"peak {peak}");
        Assert.True(peak > 0.8f, $"peak {peak}: loud sources came out quiet");
        Assert.All(output, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [InlineData(1f, 1f)]    // sample for sample
    [InlineData(0.75f, 1f)] // between samples
    [InlineData(1.3f, 0.5f)]
    public void A_quiet_mix_passes_the_limiter_untouched_and_matches_the_float_signal_to_16_bits(float pitch, float volume)
    {
        var signal = SineSamples(440f, 0.7f, 0.5f);
        var mixer = new AudioMixer();
        var voice = Play(mixer, new AudioClip("sine", signal), volume);
        voice.Pitch = pitch;

        var output = Mix(mixer, 10000);

        for (var f = 0; f < 10000; f += 13)
        {
            // What a float clip of the same signal gave: linear interpolation at the play position.
            var p = f * (double)pitch;
            // The play position splits into a whole sample and a fraction. At pitch 0.75, frame 13
            // is at 9.75, so the expected value lies three quarters of the way from sample 9 to
            // sample 10.
            var i = (int)p;
            var frac = (float)(p - i);
            var expected = volume * (signal[i] + (signal[i + 1] - signal[i]) * frac);
            // The 16-bit rounding happens in the clip, before the volume is applied, so the
            // allowed error shrinks with the volume.
            Assert.Equal(expected, output[2 * f], volume * Pcm16Tolerance);
            Assert.Equal(output[2 * f], output[2 * f + 1]); // a mono clip sounds the same on both sides
        }
    }

    [Fact]
    public void A_stereo_clip_keeps_its_two_channels_apart()
    {
        var mixer = new AudioMixer();
        var samples = new float[2 * 3000];
        for (var f = 0; f < 3000; f++)
        {
            // The two sides carry unrelated shapes, so swapped or blended channels would show.
            samples[2 * f] = 0.4f * MathF.Sin(0.01f * f);
            samples[2 * f + 1] = -0.3f + 0.0001f * f;
        }
        Play(mixer, new AudioClip("stereo", samples, channels: 2));

        var output = Mix(mixer, 3000);

        // At pitch 1 the clip and the output have the same interleaved layout, so indexes match.
        // The odd step of 7 makes the check alternate between left and right.
        for (var i = 0; i < samples.Length; i += 7) Assert.Equal(samples[i], output[i], Pcm16Tolerance);
    }

    [Fact]
    public void A_clip_not_ready_plays_as_silence_moving_on_and_sounds_from_there_once_published()
    {
        var mixer = new AudioMixer();
        // The length is known before the samples are: 44100 samples make 1 second, which lets a
        // voice keep time over silence.
        var clip = AudioClip.CreatePending("later", 44100, channels: 1);
        Assert.False(clip.IsReady);
        Assert.Equal(1f, clip.Length);
        var voice = Play(mixer, clip);

        var silent = Mix(mixer, 1000);
        Assert.All(silent, s => Assert.Equal(0f, s));
        Assert.True(voice.IsPlaying);
        Assert.Equal(1000, voice.TimeSamples);

        var ramp = new float[44100];
        for (var i = 0; i < ramp.Length; i++) ramp[i] = i / 100000f;
        Assert.True(clip.Publish(ramp));
        Assert.True(clip.IsReady);
        // The refused second call passes silence, so if it had replaced the ramp the comparison
        // below would fail.
        Assert.False(clip.Publish(new short[44100])); // the samples are set once
        // The array must match the announced length, and 9 samples for 10 throws.
        Assert.Throws<ArgumentException>(() => AudioClip.CreatePending("x", 10, 1).Publish(new short[9]));

        var sounding = Mix(mixer, 1000);
        // It glides in rather than jumping to a sample mid-sound, then plays from where the voice had got to.
        Assert.True(MathF.Abs(sounding[0]) < 0.001f, $"first sample {sounding[0]}");
        for (var f = Declick; f < 1000; f += 11) Assert.Equal((1000 + f) / 100000f, sounding[2 * f], Pcm16Tolerance);
        Assert.Equal(2000, voice.TimeSamples);
    }

    [Fact]
    public void A_clip_not_ready_still_ends_at_its_length()
    {
        var mixer = new AudioMixer();
        // The length counts frames, not single values, so two channels don't halve or double the
        // 1500 frames until the end.
        var voice = Play(mixer, AudioClip.CreatePending("later", 1500, channels: 2));

        mixer.Advance(1499);
        Assert.True(voice.IsPlaying);
        mixer.Advance(1);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
    }

    [Fact]
    public void Setting_the_position_plays_from_there_and_stop_rewinds()
    {
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice();
        voice.Clip = Ramp(4000);
        // A position set before Play is where playback begins. 600 samples at 44100 per second are
        // about 0.0136 seconds.
        voice.TimeSamples = 600;
        Assert.Equal(600 / 44100f, voice.Time, 6);
        voice.Play();

        var output = Mix(mixer, 300);
        // Frame 250 reads sample 850, which is 0.425 on the ramp. Checking there and not at frame
        // 0 leaves room for a glide-in, as the voice starts mid-sound.
        Assert.Equal(0.0005f * (600 + 250), output[2 * 250], Pcm16Tolerance);
        Assert.Equal(900, voice.TimeSamples);

        voice.Time = 0.05f;
        // 0.05 seconds × 44100 = 2205 samples.
        Assert.Equal(2205, voice.TimeSamples);

        voice.Stop();
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);
    }

    [Fact]
    public void Cutting_a_sound_fades_it_out_instead_of_clicking()
    {
        var mixer = new AudioMixer();
        var voice = Play(mixer, Dc(0.6f, 20000));
        var before = Mix(mixer, 500);

        voice.Stop();
        var after = Mix(mixer, 500);

        // The first step compared is the join between the two blocks, from the last left sample
        // before Stop to the first one after it. An abrupt cut would show there as a step of 0.6.
        var largestStep = MathF.Abs(after[0] - before[^2]);
        for (var f = 1; f < 500; f++) largestStep = MathF.Max(largestStep, MathF.Abs(after[2 * f] - after[2 * f - 2]));
        Assert.True(largestStep < 0.01f, $"step of {largestStep}");
        // The fade has a limit: the stopped voice must be fully silent by frame Declick.
        Assert.Equal(0f, after[2 * Declick], 6);
    }

    [Fact]
    public void Changing_the_clip_stops_and_a_disposed_voice_leaves_the_mixer()
    {
        var mixer = new AudioMixer();
        var voice = Play(mixer, Dc(0.5f, 4000));
        mixer.Advance(100);

        // Assigning another clip stops and rewinds the voice, so a position from the old clip
        // isn't carried into the new one.
        voice.Clip = Dc(0.25f, 4000);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.TimeSamples);

        Assert.Equal(1, mixer.VoiceCount);
        voice.Dispose();
        Assert.Equal(0, mixer.VoiceCount);
        Assert.True(voice.IsDisposed);
        // Play on a disposed voice must neither throw nor start it.
        voice.Play();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Rendering_on_the_audio_thread_while_the_main_thread_changes_voices_stays_sound()
    {
        var mixer = new AudioMixer();
        var clip = Sine(330f, 0.5f, 0.2f);
        // Shared by both threads, so it is read and written through Volatile to make sure the
        // render loop sees the change and ends.
        var stop = false;
        var blocks = 0;
        Exception? failure = null;
        var audio = new Thread(() =>
        {
            var block = new float[2 * 256];
            try
            {
                while (!Volatile.Read(ref stop))
                {
                    mixer.Render(block);
                    // Samples are checked on the audio thread as they are rendered, because the
                    // next block overwrites the same buffer.
                    foreach (var s in block)
                        if (!float.IsFinite(s) || MathF.Abs(s) >= 1f) throw new InvalidOperationException($"bad sample {s}");
                    blocks++;
                }
            }
            catch (Exception ex) { failure = ex; }
        });
        audio.Start();

        var live = new List<AudioVoice>();
        // The fixed seed repeats the same sequence of changes in each run, though how they
        // interleave with rendering still varies.
        var rng = new Random(7);
        for (var i = 0; i < 3000; i++)
        {
            var v = mixer.CreateVoice();
            v.Clip = clip;
            v.Pitch = 0.5f + (float)rng.NextDouble();
            v.Loop = rng.Next(2) == 0;
            v.Play();
            live.Add(v);
            if (rng.Next(3) == 0) live[rng.Next(live.Count)].TimeSamples = rng.Next(clip.LengthSamples);
            if (rng.Next(4) == 0) live[rng.Next(live.Count)].Stop();
            // Disposing a random voice above 80 keeps the mix from growing with the 3000 passes,
            // and it removes voices while they may be rendering.
            if (live.Count > 80)
            {
                var k = rng.Next(live.Count);
                live[k].Dispose();
                live.RemoveAt(k);
            }
        }
        Volatile.Write(ref stop, true);
        // Join must come before the asserts: once the thread has ended, failure and blocks are
        // final and visible here.
        audio.Join();

        Assert.Null(failure);
        // Without at least one rendered block the test would pass without having mixed anything.
        Assert.True(blocks > 0);
        // Voices that ended or were stopped still count. Only Dispose takes one out of the mixer,
        // so the count must match the list.
        Assert.Equal(live.Count, mixer.VoiceCount);
    }
}
