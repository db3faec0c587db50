/*
 * Checks how sounds behave while SceneLoaderBase swaps one scene for another. When the screen is
 * covered, playing sounds other than music are stopped and new ones get the empty handle, until
 * load progress passes one half. ReleaseOnChangeScene turns the stopping off and on again. The
 * tests hook into the loader's static events or poll its state, and run frames until the new scene
 * is active.
 */
using Hearth.Core;
using Hearth.Scenes;
using Zel.Audio;
using Zel.SceneManagement;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class SceneChangeTests
{
    /// <summary>
    /// The ten-second clips outlast a scene change, so a sound that stops during one was stopped by
    /// the change and did not simply run out.
    /// </summary>
    private static AudioTestRun Start() => AudioTestRun.Start(
        clips: new[] { ("menutheme", 10f), ("27", 10f), ("endHo_getitem", 0.5f) },
        scenes: FixtureScene.Rooms);

    [Fact]
    public void Covering_the_screen_silences_everything_but_music_and_refuses_new_sounds_until_the_scene_is_half_loaded()
    {
        using var test = Start();
        var music = AudioControllerBase.PlayMusic("menutheme", 0.5f, true);
        var effect = AudioController.PlaySound("27", StreamGroup.FX, 1f, true);
        bool? effectAtCover = null, musicAtCover = null;
        PlayingSound? refused = null;
        double refusedAt = 0, stopHeardAt = 0;
        var progressChecks = new List<(float progress, bool valid)>();

        // Added after the first sounds were played, when the audio facade already listens to the
        // loader. Handlers run in the order they were added, so this one sees the state after the
        // facade has reacted.
        SceneLoaderBase.OnScreenObscured += () =>
        {
            effectAtCover = effect.IsPlaying();
            musicAtCover = music.IsPlaying();
            refusedAt = Time.TimeSeconds;
            refused = AudioControllerBase.Play("endHo_getitem").OnStop(() => stopHeardAt = Time.TimeSeconds).Play();
        };
        SceneLoaderBase.OnLoadProgressChange += p => progressChecks.Add((p, AudioControllerBase.IsValidPlay()));

        SceneLoaderBase.SwitchToScene("Room2");
        // Not loading is also true before a change begins, so the name of the active scene is
        // checked as well.
        Assert.True(test.Run.RunUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.GetActiveScene().Name == "Room2", 600));

        Assert.False(effectAtCover);
        Assert.True(musicAtCover);
        Assert.True(refused == PlayingSound.Empty);
        // Samples on both sides of one half are required first; otherwise the check over the whole
        // list could pass without testing the switch. Progress of exactly 0.5 still counts as
        // refused.
        Assert.Contains(progressChecks, c => c.progress <= 0.5f);
        Assert.Contains(progressChecks, c => c.progress > 0.5f);
        Assert.All(progressChecks, c => Assert.Equal(c.progress > 0.5f, c.valid));
        Assert.True(music.IsPlaying());

        // The refused sound's stop listener still runs, a second later.
        Assert.True(test.Run.RunUntil(() => stopHeardAt > 0, 120));
        Assert.InRange(stopHeardAt - refusedAt, 0.99, 1.1);

        Assert.True(AudioControllerBase.IsValidPlay());
        Assert.True(AudioController.PlaySound("endHo_getitem", StreamGroup.FX, 1f, false).IsPlaying());
    }

    [Fact]
    public void A_handle_waited_on_in_a_routine_holds_the_routine_while_sounds_are_refused()
    {
        using var test = Start();
        Assert.True(AudioControllerBase.IsValidPlay()); // the facade starts listening to the loader on first use
        SceneLoaderBase.SwitchToScene("Room2");
        Assert.True(test.Run.RunUntil(() => !AudioControllerBase.valid_play, 120));

        var empty = AudioController.PlaySound("endHo_getitem", StreamGroup.FX, 1f, false);
        // The empty handle reports that it is still waiting while sounds are refused, so a routine
        // that yields on it does not run on behind the covered screen.
        Assert.True(empty.MoveNext()); // still covered: waiting goes on
        Assert.True(test.Run.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), 600));
        Assert.False(empty.MoveNext());
    }

    [Fact]
    public void The_release_at_scene_changes_can_be_switched_off()
    {
        using var test = Start();
        var effect = AudioController.PlaySound("27", StreamGroup.FX, 1f, true);
        AudioControllerBase.ReleaseOnChangeScene(false);

        SceneLoaderBase.SwitchToScene("Room2");
        Assert.True(test.Run.RunUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.GetActiveScene().Name == "Room2", 600));

        Assert.True(effect.IsPlaying());
        AudioControllerBase.ReleaseOnChangeScene(true);
        AudioControllerBase.ReleaseOnChangeScene(true); // never subscribed twice
        int stops = 0;
        // Attached after the first change, which the looping effect survived, so the single stop
        // counted here comes from the second change.
        effect.OnStop(() => stops++);
        SceneLoaderBase.SwitchToScene("Room1");
        Assert.True(test.Run.RunUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.GetActiveScene().Name == "Room1", 600));
        Assert.Equal(1, stops);
    }
}
