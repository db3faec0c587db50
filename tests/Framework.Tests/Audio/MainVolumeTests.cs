/*
 * Checks how the main volume, the main mute and the UI controls wired to them act on shared audio
 * state. Each test starts a fresh AudioTestRun, acts through AudioControllerBase, AudioController
 * or a UI component, and then reads the result back from the listener, the stream groups, the ads
 * flag and the stored settings. The main volume and the group mutes are separate states: the first
 * lives on the listener, the others on StreamGroup entries. MakeToggle builds the toggles that
 * several tests share.
 */
using System.Numerics;
using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using Zel.ADS;
using Zel.Audio;

namespace Zel.Tests.Audio;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests need that, because the
/// listener, the settings, the ads flag and the audio controllers are static and would be changed
/// by a test running beside them.
/// </summary>
[Collection("Framework")]
public sealed class MainVolumeTests
{
    [Fact]
    public void The_first_use_puts_the_stored_main_volume_on_the_listener()
    {
        using var test = AudioTestRun.Start(stored: () => StoredSettings.SetFloat("ZelMainVolume", 0.005f));
        // Both listener values are set to the opposite of what is expected, before anything
        // touches AudioControllerBase. GetVolume below is the first use, so it must be what
        // overwrites them from the stored 0.005.
        AudioListener.Volume = 1f;
        AudioListener.Pause = true;

        Assert.Equal(0.005f, AudioControllerBase.GetVolume());
        Assert.Equal(0.005f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
        // 0.005 lies below the ads threshold of a hundredth but is not zero, so the ads are muted
        // while IsMuted stays false.
        Assert.True(AdsInterop.muteSounds);
        Assert.False(AudioControllerBase.IsMuted());
    }

    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(0.001f, false, true)]
    [InlineData(0f, true, true)]
    public void Muted_means_exactly_zero_while_the_ads_treat_below_a_hundredth_as_muted(float volume, bool muted, bool adsMuted)
    {
        using var test = AudioTestRun.Start();

        AudioControllerBase.SetVolume(volume, true);

        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(muted, AudioControllerBase.IsMuted());
        Assert.Equal(adsMuted, AdsInterop.muteSounds);
        // The fallback of -1 lies outside the tested volumes, so a stored 0 can be told from a
        // missing key.
        Assert.Equal(volume, StoredSettings.GetFloat("ZelMainVolume", -1f));
    }

    [Fact]
    public void The_main_mute_is_stored_only_when_asked()
    {
        using var test = AudioTestRun.Start();

        // With the second argument false, the listener goes silent but neither the stored volume
        // nor the ads flag follows.
        AudioControllerBase.Mute(true, false);
        Assert.True(AudioControllerBase.IsMuted());
        Assert.False(StoredSettings.HasKey("ZelMainVolume"));
        Assert.False(AdsInterop.muteSounds);

        AudioControllerBase.Mute(!AudioControllerBase.IsMuted(), true);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, StoredSettings.GetFloat("ZelMainVolume"));
        Assert.True(AudioControllerBase.IsEnabledSounds());

        // Muting the streams is enough to make IsEnabledSounds false, although the main volume was
        // just put back to 1.
        AudioControllerBase.MuteAllStreams(true, false);
        Assert.False(AudioControllerBase.IsEnabledSounds());
    }

    [Theory]
    [InlineData(AudioToggle.Toggles.Sounds)]
    [InlineData(AudioToggle.Toggles.FX)]
    [InlineData(AudioToggle.Toggles.Music)]
    [InlineData(AudioToggle.Toggles.Voice)]
    public void An_audio_toggle_is_on_while_its_thing_is_off_and_only_the_main_mute_is_stored(AudioToggle.Toggles type)
    {
        using var test = AudioTestRun.Start();
        var toggle = MakeToggle(type);
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;

        // The main switch is judged by the volume being zero, while the other three are judged by
        // the mute of their own group; the default arm stands for Voice.
        bool off = type switch
        {
            AudioToggle.Toggles.Sounds => AudioControllerBase.GetVolume() == 0f,
            AudioToggle.Toggles.FX => AudioController.GetGroup(StreamGroup.FX).IsMuted(),
            AudioToggle.Toggles.Music => AudioController.GetGroup(StreamGroup.MUSIC).IsMuted(),
            _ => AudioController.GetGroup(StreamGroup.VOICE).IsMuted(),
        };
        Assert.True(off);
        Assert.Equal(type == AudioToggle.Toggles.Sounds, StoredSettings.HasKey("ZelMainVolume"));
        Assert.DoesNotContain(StoredSettings.Keys(), k => k.StartsWith("zelgroupmuted", StringComparison.Ordinal));
    }

    [Fact]
    public void An_audio_toggle_shows_the_state_when_enabled_without_acting_on_it()
    {
        using var test = AudioTestRun.Start();
        AudioController.MuteStreams(StreamGroup.MUSIC, true, false);
        var toggle = MakeToggle(AudioToggle.Toggles.Music);
        Assert.True(toggle.IsOn);

        // The group changes while the toggle is inactive, so the toggle can learn of it only by
        // reading the state again when it is enabled.
        toggle.GameObject.SetActive(false);
        AudioController.MuteStreams(StreamGroup.MUSIC, false, false);
        toggle.GameObject.SetActive(true);

        Assert.False(toggle.IsOn);
        // Showing the new state must not run the toggle's own change handling, which would write
        // back to the group.
        Assert.False(AudioController.GetGroup(StreamGroup.MUSIC).IsMuted());
    }

    [Theory]
    [InlineData(AudioToggle.Toggles.Vibro)]
    [InlineData(AudioToggle.Toggles.MusicDeprecated)]
    public void Vibration_and_deprecated_toggles_hide_themselves_on_the_desktop(AudioToggle.Toggles type)
    {
        using var test = AudioTestRun.Start();
        var toggle = MakeToggle(type);
        Assert.False(toggle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_button_with_the_click_sound_plays_it_in_the_effects_group_through_pauses()
    {
        using var test = AudioTestRun.Start();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        EventSystem.EnsureExists();
        var rect = RectTransform.Create("Play", canvas.Transform);
        rect.SizeDelta = new Vector2(300, 120);
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<ButtonClickSound>();
        test.Run.RunFrames(1);
        // Paused before the tap, so the click has to start and keep playing while the listener is
        // paused.
        AudioControllerBase.Pause(true);

        Canvas.ForceUpdateCanvases();
        test.Run.Tap(RectTransform.Of(rect.GameObject).ScreenCenter);

        var fx = AudioController.GetGroup(StreamGroup.FX);
        Assert.True(fx.IsSoundPlaying(AudioTestRun.ClickName, false));
        var click = fx.GetPlaying(AudioTestRun.ClickName)!;
        Assert.True(click.IgnoreListenerPause());
        Assert.True(AudioTestRun.Source(click).IsPlaying);
    }

    [Fact]
    public void The_developer_menu_music_switch_mutes_the_music_group_for_this_run_only()
    {
        using var test = AudioTestRun.Start();
        var row = RectTransform.Create("Row", new GameObject("Canvas").AddComponent<Canvas>().Transform);

        AudioControllerBase.AddMuteMusicToHiddenMenu(row.Transform);
        var toggle = row.GameObject.GetComponentInChildren<Toggle>()!;
        // This switch is on while music is audible, the reverse of AudioToggle, where on means
        // muted.
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;

        Assert.True(AudioController.GetGroup(StreamGroup.MUSIC).IsMuted());
        Assert.False(StoredSettings.HasKey("zelgroupmutedMUSIC"));
        // The menu entry is found by the full name of the method as text, so renaming or moving
        // that method breaks this match.
        Assert.Contains(Zel.HiddenMenu.HiddenMenuExtensions.FindAll(),
            e => e.Target == "Zel.Audio.AudioControllerBase.AddMuteMusicToHiddenMenu" && e.type == Zel.HiddenMenu.HiddenMenuExtension.Utility);
    }

    private static Toggle MakeToggle(AudioToggle.Toggles type)
    {
        var go = new GameObject("Toggle " + type);
        // Kept inactive while it is built, so ToggleType is set before the component is first
        // enabled and picks the state to show. Activating it earlier would let it start with the
        // default type.
        go.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        go.AddComponent<AudioToggle>().ToggleType = type;
        go.SetActive(true);
        return toggle;
    }
}
