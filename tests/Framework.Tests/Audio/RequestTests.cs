/*
 * Checks what a sound request accepts before and after its start, how phrases report to an
 * animation callback, and how duplicates, added pauses and random picks are resolved. A request
 * gathers settings through chained calls until Play or StartPhrase turns it into a playing sound.
 * After that, the settings tested here are either refused with a log entry or passed on to the
 * sound.
 */
using Hearth.Core;
using Zel.Audio;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class RequestTests
{
    private static AudioTestRun Start() => AudioTestRun.Start(clips: new[] { ("a", 0.5f), ("b", 0.25f), ("hello", 1f) });

    [Fact]
    public void A_phrase_plays_in_the_voice_group_and_tells_its_animation_when_it_starts_and_completes()
    {
        using var test = Start();
        var heard = new List<bool>();

        var sound = AudioControllerBase.Play("hello").StartPhrase(heard.Add);

        Assert.NotNull(sound);
        Assert.True(AudioController.IsSoundPlaying("hello", StreamGroup.VOICE));
        // The callback has already received true when StartPhrase returns, as no frame has been
        // run yet; false follows at completion.
        Assert.Equal(new[] { true }, heard);
        Assert.True(test.Run.RunUntil(() => heard.Count == 2, 120));
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void A_phrase_with_the_voice_group_muted_plays_nothing()
    {
        using var test = Start();
        AudioController.MuteStreams(StreamGroup.VOICE, true, false);
        var heard = new List<bool>();

        // With the group muted the result is null and the callback gets neither true nor false, so
        // a caller must not wait for an end signal.
        Assert.Null(AudioControllerBase.Play("hello").StartPhrase(heard.Add));
        Assert.Empty(heard);
        Assert.False(AudioControllerBase.IsSoundPlaying("hello", false));
    }

    [Fact]
    public void Settings_that_shape_a_request_are_refused_after_its_start()
    {
        using var test = Start();
        var request = AudioControllerBase.Play("a");
        request.Play();

        // Refused setters still return the request, so the chain goes on and logs one error for
        // each setting.
        request.Group(2).IgnorePause(true).StartTime(0.2f);

        Assert.Equal(AudioGroupSettings.FX, request.stream_group_id);
        Assert.Equal(1, test.CountContaining("Can't be changed Group after start", LogLevel.Error));
        Assert.Equal(1, test.CountContaining("Can't be changed Ignore Pause after start", LogLevel.Error));
        Assert.Equal(1, test.CountContaining("Can't be changed StartTime after start", LogLevel.Error));
        // Volume still reaches the playing sound.
        request.Volume(0.5f);
        Assert.Equal(0.5f, request.playingSound!.Volume());
    }

    [Fact]
    public void A_request_without_duplicates_takes_over_the_sound_already_playing_its_clip()
    {
        using var test = Start();
        var first = AudioControllerBase.Play("a").Group(1).Play();
        int completes = 0;

        var second = AudioControllerBase.Play("a").Group(1).AllowDuplicate(false).Volume(0.3f).OnComplete(() => completes++).Play();

        // The second request yields the handle of the running sound and hands its volume and
        // completion callback to it, without adding a stream to the group.
        Assert.True(second == first);
        Assert.Single(AudioController.GetGroup(StreamGroup.VOICE).elements);
        Assert.Equal(0.3f, first.Volume());
        Assert.True(test.Run.RunUntil(() => completes == 1, 120));
    }

    [Fact]
    public void Added_pauses_go_onto_the_ones_a_list_already_has_and_the_full_length_counts_them()
    {
        using var test = Start();
        var request = AudioControllerBase.Play("a", "||0.5", "b");
        Assert.Equal(new[] { 0f, 0.5f }, request.intervals);

        // Three pauses are offered for two clips. The first two are added index by index and the
        // third is dropped, as the full length below confirms.
        request.AddIntervals(new[] { 0.25f, 0.25f, 0.25f });

        Assert.Equal(new[] { 0.25f, 0.75f }, request.intervals);
        // The length includes the current frame time once per clip, so a frame must have run
        // before DeltaTime is read.
        test.Run.RunFrames(1);
        float frame = Time.DeltaTime;
        // 0.1 + (frame + 0.25 + 0.5) + (frame + 0.75 + 0.25)
        Assert.Equal(1.85f + 2 * frame, request.CalculateFullLength(), 4);
    }

    [Fact]
    public void A_random_pick_is_one_of_the_names_given()
    {
        using var test = Start();
        var picked = new HashSet<string>();
        // The clip is picked while the request is built, so nothing has to be played. With an even
        // choice, 40 draws that miss one of the two names are practically impossible.
        for (int i = 0; i < 40; i++) picked.Add(AudioControllerBase.PlayRandom("a", "b").audio_clips![0]!.Name);
        Assert.Equal(new HashSet<string> { "a", "b" }, picked);
    }
}
