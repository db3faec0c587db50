/*
 * Checks how an audio group's volume, mute, fades and time scaling reach the engine sources of its
 * sounds, and when they are stored. Each test starts a fresh AudioTestRun with synthetic clips,
 * plays sounds through the audio controllers and reads the result from the AudioSource behind the
 * sound. A source's volume is a product of group volume, a fixed multiplier for the group and the
 * sound's own volume, so the expected numbers are rarely the ones that were set.
 */
using Hearth.Core;
using Hearth.Storage;
using Zel.Audio;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class AudioGroupTests
{
    [Theory]
    [InlineData(0, "FX")]
    [InlineData(1, "VOICE")]
    [InlineData(2, "MUSIC")]
    [InlineData(3, "Id 3")]
    public void A_group_reads_its_stored_volume_and_mute_under_its_name(int index, string name)
    {
        // The extra settings entry is what makes index 3 exist. It has no stream name of its own,
        // so it is called "Id 3", and its storage keys use that name too.
        using var test = AudioTestRun.Start(
            configure: s => s.audio_groups.Add(new AudioGroupSettings(false, false, 1f)),
            stored: () =>
            {
                StoredSettings.SetFloat("zelgroupvolume" + name, 0.25f);
                StoredSettings.SetInt("zelgroupmuted" + name, 1);
            });

        var group = AudioControllerBase.GetGroup(index);

        Assert.Equal(name, group.stream_type_name);
        Assert.Equal("[" + name + "] AudioSources", group.src_parent.Name);
        Assert.Equal(0.25f, group.volume);
        Assert.True(group.IsMuted());
        // The other groups keep their defaults: nothing was stored under their names.
        var other = AudioControllerBase.GetGroup(index == 0 ? 1 : 0);
        Assert.Equal(1f, other.volume);
        Assert.False(other.IsMuted());
    }

    /// <summary>
    /// The expected values imply multipliers of 0.8 for FX, 0.3 for MUSIC and 1 for VOICE: 1 × 1 ×
    /// 0.8 = 0.8, 1 × 0.5 × 0.3 = 0.15 and 0.5 × 0.5 × 1 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(StreamGroup.FX, 1f, 1f, 0.8f)]
    [InlineData(StreamGroup.MUSIC, 1f, 0.5f, 0.15f)]
    [InlineData(StreamGroup.VOICE, 0.5f, 0.5f, 0.25f)]
    public void A_source_sounds_at_group_volume_times_multiplier_times_its_own(StreamGroup group, float groupVolume, float streamVolume, float expected)
    {
        using var test = AudioTestRun.Start(clips: new[] { ("tone", 2f) });
        AudioController.SetStreamsVolume(group, groupVolume);

        var sound = AudioController.PlaySound("tone", group, streamVolume, false);

        Assert.Equal(expected, AudioTestRun.Source(sound).Volume, 4);
    }

    [Fact]
    public void Group_volume_and_mute_are_stored_only_when_asked_and_written_on_the_next_frame()
    {
        using var test = AudioTestRun.Start(clips: new[] { ("tone", 2f) });
        var fx = AudioController.GetGroup(StreamGroup.FX);
        var sound = AudioController.PlaySound("tone", StreamGroup.FX, 1f, true);
        var source = AudioTestRun.Source(sound);

        // The property changes the playing source at once (0.5 × 0.8 = 0.4) but leaves the store
        // alone; only the calls below, with true as their last argument, write the keys.
        fx.Volume = 0.5f;
        Assert.Equal(0.4f, source.Volume, 4);
        Assert.False(StoredSettings.HasKey("zelgroupvolumeFX"));

        fx.SetVolume(0.75f, true);
        fx.Mute(true, true);
        Assert.Equal(0.6f, source.Volume, 4);
        Assert.True(source.Mute);
        Assert.Equal(0.75f, StoredSettings.GetFloat("zelgroupvolumeFX"));
        Assert.Equal(1, StoredSettings.GetInt("zelgroupmutedFX"));
        Assert.True(StoredSettings.Dirty);

        // Storing only marks the settings dirty; the file is written as frames run, which spares a
        // disk write for each change.
        test.Run.RunFrames(2);
        Assert.False(StoredSettings.Dirty);
        Assert.Contains("zelgroupmutedFX", File.ReadAllText(StoredSettings.FilePath));
    }

    [Fact]
    public void Unmuting_a_group_leaves_a_stream_muted_on_its_own_still_muted()
    {
        using var test = AudioTestRun.Start(clips: new[] { ("a", 2f), ("b", 2f) });
        var selfMuted = AudioController.PlaySound("a", StreamGroup.FX, 1f, true).Mute(true);
        var plain = AudioController.PlaySound("b", StreamGroup.FX, 1f, true);
        var fx = AudioController.GetGroup(StreamGroup.FX);
        var events = new List<bool>();
        fx.OnGroupMuted += events.Add;

        fx.Mute(true, false);
        Assert.True(AudioTestRun.Source(plain).Mute);
        // A source is silent when either its group or its own stream is muted, so lifting the
        // group's mute must not clear the stream's. The event reports only the group's changes.
        fx.Mute(false, false);

        Assert.True(AudioTestRun.Source(selfMuted).Mute);
        Assert.False(AudioTestRun.Source(plain).Mute);
        Assert.Equal(new[] { true, false }, events);
        Assert.False(StoredSettings.HasKey("zelgroupmutedFX"));
    }

    [Fact]
    public void A_group_fade_moves_in_steps_of_a_fifth_every_fifth_of_a_real_second_even_with_time_stopped()
    {
        using var test = AudioTestRun.Start(clips: new[] { ("song", 5f) });
        var music = AudioController.GetGroup(StreamGroup.MUSIC);
        var reported = new List<float>();
        music.OnGroupVolumeChanged += v => reported.Add(v);
        var source = AudioTestRun.Source(AudioControllerBase.PlayMusic("song", 1f, true));
        // Scaled time now stands still, so the fade can move only if it counts real time.
        Time.TimeScale = 0f;
        try
        {
            music.SetVolume(0f, 1f, false);
            Assert.Equal(0.8f, music.volume, 4); // the first step is taken at once

            var seen = new List<float> { music.volume };
            // Only changes are noted, so the list ends up holding the distinct steps however many
            // frames lie between them.
            for (int frame = 0; frame < 90; frame++)
            {
                test.Run.RunFrames(1);
                if (music.volume != seen[^1]) seen.Add(music.volume);
            }

            Assert.Equal(new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f }, seen.Select(v => MathF.Round(v, 4)));
            Assert.Equal(0f, source.Volume, 4);
            // The event reports the volume after the MUSIC multiplier, not the group's own: 0.8 ×
            // 0.3 = 0.24, and so on down to 0.
            Assert.Equal(new[] { 0.24f, 0.18f, 0.12f, 0.06f, 0f }, reported.Select(v => MathF.Round(v, 4)));
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_group_fade_takes_about_its_duration_of_real_time()
    {
        using var test = AudioTestRun.Start();
        var fx = AudioController.GetGroup(StreamGroup.FX);

        fx.SetVolume(0f, 1f, true);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, StoredSettings.GetFloat("zelgroupvolumeFX", -1f)); // the target is stored at once
        double started = Time.RealtimeSinceStartup;
        Assert.True(test.Run.RunUntil(() => fx.volume == 0f, 120));
        double took = Time.RealtimeSinceStartup - started;

        // The first of five steps is taken at once, so the last comes after 4 × 0.2 = 0.8 seconds,
        // not after the full second asked for.
        Assert.InRange(took, 0.75, 0.9);
    }

    [Fact]
    public void Groups_told_to_follow_the_time_scale_slow_their_sounds_except_those_that_ignore_the_pause()
    {
        using var test = AudioTestRun.Start(clips: new[] { ("tone", 3f) });
        var slowed = AudioController.PlaySound("tone", StreamGroup.FX, 1f, false).Pitch(1.2f);
        var menu = AudioControllerBase.Play("tone").IgnorePause(true).Play();
        Time.TimeScale = 0.5f;
        try
        {
            AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
            Assert.All(AudioControllerBase.GetGroups(), g => Assert.True(g.HandleTimeScale));
            // The frame lets the groups apply the time scale: 1.2 × 0.5 = 0.6, while the sound
            // that ignores the pause stays at 1. Switching the option off restores the sound's own
            // pitch at once, though time still runs at half speed.
            test.Run.RunFrames(1);

            Assert.Equal(0.6f, AudioTestRun.Source(slowed).Pitch, 4);
            Assert.Equal(1f, AudioTestRun.Source(menu).Pitch, 4);

            AudioCoreBridge.ChangeHandleTimeScaleForAudio(false);
            Assert.Equal(1.2f, AudioTestRun.Source(slowed).Pitch, 4);
        }
        finally
        {
            // The time scale is static, so leaving it changed would slow the tests that run
            // afterwards.
            Time.TimeScale = 1f;
        }
    }
}
