/*
 * Checks audio clips placed on a timeline: voice fitting, start and stop with the clip, blending,
 * and reports about clips the track cannot play. Cutscene builds a timeline with one voice track
 * and a player that does not start by itself. Calling Play on it sets up the clips, and the tests
 * then find the sound by name through Voice. Durations and pitch are read from the asset, because
 * set-up writes its results there and to the playing sound.
 */
using Hearth.Animation.Timeline;
using Hearth.Core;
using Zel.Audio;
using Zel.Localization;
using Zel.Timeline;

namespace Zel.Tests.Audio;

/// <summary>A clip kind the audio track does not know.</summary>
public sealed class SubtitleClipAsset : ClipAsset
{
}

[Collection("Framework")]
public sealed class TimelineAudioTests
{
    /// <summary>
    /// The reference language is the one the timeline was timed in. The default differs from the
    /// language the tests run in, so voices count as translated unless a test passes English.
    /// </summary>
    private static AudioTestRun Start(float phraseSeconds, Languages.Language reference = Languages.Language.Russian) =>
        AudioTestRun.Start(
            clips: new[] { ("bells", 3f) },
            voices: new[] { ("phrase", phraseSeconds) },
            configure: s => s.audio_standard_lang = reference);

    private static (TimelinePlayer player, TimelineClip clip) Cutscene(ClipAsset asset, double start = 0, double duration = 3,
        TrackAsset? extra = null, ClipAsset? foreign = null)
    {
        var timeline = new TimelineAsset("Intro");
        var track = timeline.AddTrack(new AudioPlayTrack { group = AudioGroupSettings.VOICE });
        var clip = track.AddClip(asset, start, duration);
        // Placed directly after the tested clip, so the two never overlap.
        if (foreign != null) track.AddClip(foreign, start + duration, 1);
        if (extra != null) timeline.AddTrack(extra);
        var go = new GameObject("Cutscene");
        // Inactive until the player is configured, so it does not wake with PlayOnAwake still at
        // its default or without an asset.
        go.SetActive(false);
        var player = go.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        player.Asset = timeline;
        go.SetActive(true);
        return (player, clip);
    }

    private static PlayingSound? Voice(string name) => AudioController.GetGroup(StreamGroup.VOICE).GetPlaying(name);

    /// <summary>
    /// The pitch is the voice length divided by the reference, held between 0.85 and 1.15, and the
    /// total is the length divided by that pitch. For 2.6 against 2.0 the ratio 1.3 is cut to 1.15,
    /// so the voice takes 2.6 / 1.15 = 2.2609 seconds and overruns. For 1.5 the ratio 0.75 is
    /// raised to 0.85, which gives 1.7647.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 2.0, 1.15f, 2.0)]
    [InlineData(2.6f, 2.0, 1.15f, 2.2609)]
    [InlineData(1.8f, 2.0, 0.9f, 2.0)]
    [InlineData(1.5f, 2.0, 0.85f, 1.7647)]
    public void A_translated_voice_is_fitted_to_the_reference_timing_within_fifteen_percent(float seconds, double standard, float pitch, double total)
    {
        using var test = Start(seconds);
        var asset = new AudioPlayName { clipName = "phrase", standard_duration = standard, allow_stretching = true };
        var (player, _) = Cutscene(asset);

        player.Play();

        Assert.Equal(total, asset.total_duration, 3);
        var sound = Voice("phrase");
        Assert.NotNull(sound);
        Assert.Equal(pitch, sound!.Pitch(), 4);
        Assert.Equal(pitch, AudioTestRun.Source(sound).Pitch, 4);
    }

    [Fact]
    public void In_the_reference_language_the_voice_plays_at_the_clip_speed_and_records_the_timing()
    {
        using var test = Start(2.5f, reference: Languages.Language.English);
        var asset = new AudioPlayName { clipName = "phrase", standard_duration = 2.0, allow_stretching = true };
        var (player, clip) = Cutscene(asset);
        // Set before Play, which reads it during set-up. The voice of 2.5 seconds at speed 1.25
        // lasts 2.0 seconds, the reference timing, while total_duration keeps the unscaled 2.5.
        clip.SpeedMultiplier = 1.25;

        player.Play();

        Assert.Equal(2.5, asset.total_duration, 3);
        Assert.Equal(2.0, asset.standard_duration, 3);
        Assert.Equal(1.25f, Voice("phrase")!.Pitch(), 4);
        Assert.Equal("Res: phrase", clip.DisplayName);
    }

    [Fact]
    public void Without_stretching_the_voice_keeps_its_length_and_the_clip_speed()
    {
        using var test = Start(2.6f);
        // Stretching is left off here, so the reference of 2.0 has no effect on the 2.6-second
        // voice.
        var asset = new AudioPlayName { clipName = "phrase", standard_duration = 2.0 };
        var (player, _) = Cutscene(asset);

        player.Play();

        Assert.Equal(2.6, asset.total_duration, 3);
        Assert.Equal(1f, Voice("phrase")!.Pitch());
    }

    [Fact]
    public void A_timeline_sound_plays_in_its_track_group_from_clip_start_to_clip_end_and_never_while_scrubbing()
    {
        using var test = Start(2f);
        var asset = new AudioPlayClip { clip = AudioTestRun.Clip("bells") };
        var (player, clip) = Cutscene(asset, start: 0.5, duration: 1.0);
        Assert.Equal("Clip: bells", asset.DisplayName);

        // 0.7 falls inside the clip, which runs from 0.5 to 1.5, so silence here is due to the
        // player being stopped and not to the position.
        player.Time = 0.7; // a scrub while stopped
        Assert.Null(Voice("bells"));

        player.Time = 0;
        player.Play();
        // The first 0.3 seconds end before the clip's start at 0.5, and the next 0.3 lead past it.
        test.Run.RunFor(0.3f);
        Assert.Null(Voice("bells"));
        test.Run.RunFor(0.3f);
        var sound = Voice("bells");
        Assert.NotNull(sound);
        Assert.Equal("Clip: bells", clip.DisplayName);

        player.Pause();
        // Pausing the timeline ends the sound instead of holding it, so after Resume it has to be
        // looked up again by name.
        Assert.False(sound!.IsPlaying());
        player.Resume();
        Assert.NotNull(Voice("bells"));

        // The bells last three seconds, so at about 1.6 it is the end of the timeline clip that
        // silences them.
        test.Run.RunFor(1f); // past the clip's end at 1.5 s
        Assert.Null(Voice("bells"));
        Assert.False(AudioControllerBase.IsSoundPlaying("bells", true));
    }

    [Fact]
    public void A_blended_clip_sounds_at_its_weight_times_the_request_volume()
    {
        using var test = Start(2f);
        var asset = new AudioPlayClip { clip = AudioTestRun.Clip("bells") };
        asset.audio.stream.Volume(0.8f);
        var (player, clip) = Cutscene(asset, duration: 2.0);
        // Half a second into a one-second ease the weight is about 0.5, so with the request volume
        // of 0.8 the sound plays at about 0.4.
        clip.EaseInDuration = 1.0;

        player.Play();
        test.Run.RunFor(0.5f);

        var sound = Voice("bells")!;
        float weight = clip.WeightAt(player.Time);
        Assert.InRange(weight, 0.45f, 0.55f);
        Assert.Equal(weight * 0.8f, sound.Volume(), 4);
    }

    [Fact]
    public void A_track_reports_a_foreign_clip_kind_and_still_sets_up_its_audio_clips()
    {
        using var test = Start(2f);
        var asset = new AudioPlayClip { clip = AudioTestRun.Clip("bells") };
        var (player, _) = Cutscene(asset, foreign: new SubtitleClipAsset { Name = "Line 1" });

        player.Play();

        Assert.Equal(1, test.CountContaining(
            "Zel Audio Track found not supported Clip of Zel.Tests.Audio.SubtitleClipAsset with name Line 1 in Timeline: Intro", LogLevel.Error));
        Assert.NotNull(Voice("bells"));
        // The foreign clip must not cut the set-up short: the track's group still reaches the
        // request of the audio clip.
        Assert.Equal(AudioGroupSettings.VOICE, asset.audio.stream.stream_group_id);
    }

    [Fact]
    public void A_plain_clip_is_only_warned_about()
    {
        using var test = Start(2f);
        var asset = new AudioPlayClip { clip = AudioTestRun.Clip("bells") };
        // An instance of the base ClipAsset earns a warning, while a derived kind that the track
        // does not know is logged as an error.
        var (player, _) = Cutscene(asset, foreign: new ClipAsset { Name = "Blank" });

        player.Play();

        Assert.Equal(1, test.CountContaining("Zel Audio Track found unknown Clip type Blank in Timeline: Intro", LogLevel.Warning));
        Assert.Equal(0, test.CountContaining("Zel Audio Track found not supported", LogLevel.Error));
    }

    [Fact]
    public void A_voice_that_cannot_be_found_gives_no_playable_and_no_sound()
    {
        using var test = Start(2f);
        var asset = new AudioPlayName { clipName = "no_such_phrase", allow_stretching = true };
        var (player, clip) = Cutscene(asset);

        player.Play();
        test.Run.RunFor(0.5f);

        // No stream may be taken for a voice that was not found, so the group stays empty even
        // after half a second of playing.
        Assert.Empty(AudioController.GetGroup(StreamGroup.VOICE).elements);
        Assert.Equal(1, test.CountContaining("Sound [no_such_phrase] not found!", LogLevel.Error));
        // NaN stands for an unknown length, so code that uses this duration must test for it;
        // comparisons with NaN are false.
        Assert.True(double.IsNaN(asset.DefaultDuration));
        Assert.Equal("Res: no_such_phrase", clip.DisplayName);
    }

    [Fact]
    public void A_timeline_on_real_time_plays_its_sounds_through_the_listener_pause()
    {
        using var test = Start(2f);
        var asset = new AudioPlayClip { clip = AudioTestRun.Clip("bells") };
        var (player, _) = Cutscene(asset);
        // Set before Play, because the choice of clock decides whether the sound is started as one
        // that ignores the listener pause.
        player.UpdateMode = TimelineUpdateMode.UnscaledGameTime;

        player.Play();

        Assert.True(Voice("bells")!.IgnoreListenerPause());
    }
}
