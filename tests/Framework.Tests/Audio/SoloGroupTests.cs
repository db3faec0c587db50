/*
 * Checks which sounds may play together within a stream group. Starting a track in the music group
 * stops the one before it, unless that one has a completion listener or is the same clip, while
 * effects overlap freely. The tests start sounds through the music shortcut, a request or
 * AudioController, and compare the handles and the number of pooled streams.
 */
using Hearth.Core;
using Zel.Audio;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class SoloGroupTests
{
    private static AudioTestRun Start() => AudioTestRun.Start(clips: new[] { ("menutheme", 3f), ("101", 3f), ("27", 3f), ("28", 3f) });

    [Fact]
    public void A_new_track_in_the_solo_music_group_stops_the_one_playing()
    {
        using var test = Start();
        int stops = 0;
        var first = AudioControllerBase.PlayMusic("menutheme", 0.5f, true).OnStop(() => stops++);

        var second = AudioControllerBase.PlayMusic("101", 0.5f, true);

        Assert.False(first.IsPlaying());
        // No frame has run since the second track was started, so the first one is stopped, and
        // its listener called, within that PlayMusic call.
        Assert.Equal(1, stops);
        Assert.True(second.IsPlaying());
        Assert.False(AudioControllerBase.IsSoundPlaying("menutheme", true));
        // The stopped stream was reused: the pool did not grow.
        Assert.Single(AudioController.GetGroup(StreamGroup.MUSIC).elements);
    }

    [Fact]
    public void A_track_waited_on_for_completion_is_spared_and_the_refusal_is_logged()
    {
        using var test = Start();
        // Even an empty completion listener protects the track. A stop listener does not, as the
        // test above shows.
        var first = AudioControllerBase.Play("menutheme").LikeMusic().OnComplete(() => { }).Play();

        var second = AudioControllerBase.PlayMusic("101", 0.5f, true);

        Assert.True(first.IsPlaying());
        // The refusal leaves the old track running but does not hold back the new one, so both are
        // heard.
        Assert.True(second.IsPlaying());
        Assert.Equal(1, test.CountContaining("[MUSIC] Sound menutheme cannot be stopped due to SOLO playback, as it has listeners for OnComplete.", LogLevel.Error));
    }

    [Fact]
    public void Effects_are_not_solo_and_play_side_by_side()
    {
        using var test = Start();
        var a = AudioController.PlaySound("27", StreamGroup.FX, 1f, false);
        var b = AudioController.PlaySound("28", StreamGroup.FX, 1f, false);

        Assert.True(a.IsPlaying());
        Assert.True(b.IsPlaying());
        Assert.Equal(2, AudioController.GetGroup(StreamGroup.FX).elements.Count);
    }

    [Fact]
    public void Music_of_the_track_already_playing_keeps_it_running_and_only_updates_it()
    {
        using var test = Start();
        var first = AudioControllerBase.PlayMusic("menutheme", 0.5f, true);
        test.Run.RunFor(1f);
        // No frame runs between this reading and the one after the second call, so a restart would
        // show as a jump back to zero.
        float position = first.Time();

        var again = AudioControllerBase.PlayMusic("menutheme", 0.8f, false);

        Assert.True(again == first);
        Assert.True(first.IsPlaying());
        Assert.Equal(position, first.Time(), 3); // not restarted
        Assert.Equal(0.8f, first.Volume());
        // The loop setting is replaced along with the volume, so the track will now end with its
        // clip.
        Assert.False(first.Loop());
    }

    [Fact]
    public void Stopping_by_name_counts_every_stream_that_plays_the_clip()
    {
        using var test = Start();
        AudioController.PlaySound("27", StreamGroup.FX, 1f, false);
        AudioController.PlaySound("27", StreamGroup.VOICE, 1f, false);
        var other = AudioController.PlaySound("28", StreamGroup.FX, 1f, false);

        // The two streams playing 27 sit in different groups, so a count of two shows that the
        // search spans groups.
        Assert.Equal(2, AudioControllerBase.StopSound("27"));
        Assert.False(AudioControllerBase.IsSoundPlaying("27", false));
        Assert.True(other.IsPlaying());
    }
}
