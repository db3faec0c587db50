/*
 * Runs AudioSource components through headless frames and checks how their play state and position
 * follow the frame clock, the activation of their object and the pause of the listener. A test
 * starts a HeadlessRunner, puts a new mixer in the static AudioMixer.Shared and only then builds
 * its objects, so voices of an earlier test are not counted. That shared state is also why the
 * class sits in the Engine collection, whose classes xUnit does not run in parallel.
 */
using Hearth.Audio;
using Hearth.Core;
using Hearth.Hosting;
using static Hearth.Tests.Audio.TestSignals;

namespace Hearth.Tests.Audio;

[Collection("Engine")]
public class AudioSourceTests
{
    [Fact]
    public void A_playing_source_moves_on_with_the_frames_and_gives_its_voice_back_when_destroyed()
    {
        using var run = HeadlessRunner.Start();
        var mixer = AudioMixer.Shared = new AudioMixer();
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        // Two seconds of sound at 44100 frames a second, so the half second played below cannot
        // reach the end and stop the source.
        source.Clip = Dc(0.1f, 44100 * 2);
        source.Volume = 0.5f;
        source.Play();

        run.RunFrames(30); // half a second at 60 frames per second
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
        Assert.Equal(0.5f, source.Voice!.Volume);
        Assert.Equal(1, mixer.VoiceCount);

        EngineObject.Destroy(go);
        // Destroy only marks the object; its voice goes back when the frame that follows ends.
        run.RunFrames(1);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_when_its_object_is_activated_and_disabling_stops_it()
    {
        using var run = HeadlessRunner.Start();
        AudioMixer.Shared = new AudioMixer();
        var go = new GameObject("music");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Dc(0.1f, 44100);
        source.Loop = true;
        Assert.False(source.IsPlaying);

        // PlayOnAwake is left untouched, so this also shows that it is on by default.
        go.SetActive(true);
        run.RunFrames(6);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time > 0.05f);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_not_playing_on_awake_waits_for_play_and_pauses_with_the_listener()
    {
        using var run = HeadlessRunner.Start();
        AudioMixer.Shared = new AudioMixer();
        var source = new GameObject("fx").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = Dc(0.1f, 44100);
        run.RunFrames(3);
        Assert.False(source.IsPlaying);

        source.Play();
        run.RunFrames(6);
        var held = source.TimeSamples;
        AudioListener.Pause = true;
        run.RunFrames(6);
        // Exact equality: a paused source may not move by even one sample.
        Assert.Equal(held, source.TimeSamples);

        AudioListener.Pause = false;
        run.RunFrames(6);
        Assert.True(source.TimeSamples > held);
    }
}
