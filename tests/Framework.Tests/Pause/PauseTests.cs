/*
 * Runs pausing through a started game and checks what it does to time, sound, the pause panel, the
 * quit dialog and the quality menu. Tests call Start first, then PlacePausePanel if they need the
 * panel, then drive the game by keys, taps and run time. PauseManager, Time, AudioListener and
 * Device are static state, so the tests share one xUnit collection, which keeps them from running
 * side by side.
 */
using Hearth.Audio;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Hearth.UI;
using Zel.ADS;
using Zel.Core;
using Zel.Tests.Services;
using Zel.UI;

namespace Zel.Tests.Pause;

[Collection("Framework")]
public sealed class PauseTests
{
    /// <summary>
    /// PauseManager.StaticAwake is called by hand once the game is up, so a test that skips this
    /// helper must make that call itself.
    /// </summary>
    private static ServicesGame Start()
    {
        var game = ServicesGame.Start();
        PauseManager.StaticAwake();
        return game;
    }

    /// <summary>
    /// The panel comes from its registered template and sits under a fresh overlay canvas; two
    /// frames run before it is handed out. A missing template fails here, while a missing
    /// PausePanel component comes back as null and fails in the caller.
    /// </summary>
    private static PausePanel PlacePausePanel(ServicesGame game)
    {
        var canvas = CanvasConstructor.CreateCanvas("SceneCanvas", CanvasRenderMode.ScreenOverlay, 10);
        var made = Resources.Load<Template>(DialogPanelTemplates.PausePanelPath)!.Instantiate()!;
        made.Transform.SetParent(canvas.Transform, false);
        game.Run.RunFrames(2);
        return made.GetComponent<PausePanel>()!;
    }

    [Fact]
    public void PausingFreezesGameTimeAndSoundUntilResumed()
    {
        using var game = Start();
        bool fired = false;
        // This scaled call is the probe for game time: it is due after 0.2 s, so one second of
        // paused running must not fire it, and 0.3 s after resuming must.
        DelayedCallHandler.DelayedCallScaled(() => fired = true, 0.2f);
        var heard = new List<bool>();
        PauseManager.OnPause += heard.Add;
        PauseManager.SetPause(true);
        Time.TimeScale = 1; // something else tries to restart game time
        game.Run.RunFor(1f);
        Assert.False(fired);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        PauseManager.TogglePause();
        game.Run.RunFor(0.3f);
        Assert.True(fired);
        Assert.False(AudioListener.Pause);
        // Just two events are heard, so forcing the time scale back to zero raised none of its
        // own.
        Assert.Equal(new[] { true, false }, heard);
    }

    [Theory]
    [InlineData(false, true, false)]  // the window goes away and comes back: paused, then resumed
    [InlineData(true, true, true)]    // paused by the player first: still paused when it comes back
    public void TheWindowGoingAwayPausesUnlessThePlayerChose(bool pausedByPlayer, bool whileAway, bool afterReturn)
    {
        using var game = Start();
        if (pausedByPlayer) PauseManager.SetPause(true);
        // In the second row the pause is older than this notification, so the return below must
        // not lift it.
        Engine.NotifyPause(true);
        Assert.Equal(whileAway, PauseManager.IsPaused);
        Engine.NotifyPause(false);
        Assert.Equal(afterReturn, PauseManager.IsPaused);
    }

    [Fact]
    public void AFullScreenAdvertHoldsThePauseAndThePanelAsTheyAre()
    {
        using var game = Start();
        var panel = PlacePausePanel(game);
        AdsInterop.isFullscreenAdVisible = true;
        Engine.NotifyPause(true);
        Assert.False(PauseManager.IsPaused);
        // Asking for a pause during the advert does not bring the panel up, even after 0.3 s.
        PauseManager.SetPause(true);
        game.Run.RunFor(0.3f);
        Assert.False(panel.isVisible);
        AdsInterop.isFullscreenAdVisible = false;
        // With the advert gone, the pause is dropped and set again, so the panel gets a fresh
        // change to react to.
        PauseManager.SetPause(false);
        PauseManager.SetPause(true);
        game.Run.RunFor(0.3f);
        Assert.True(panel.isVisible);
    }

    [Fact]
    public void TheBackKeyTogglesThePausePanelAndItsBackdropResumes()
    {
        using var game = Start();
        var panel = PlacePausePanel(game);
        int sleepBefore = Device.SleepTimeout;
        game.Run.PressKey(Key.Escape);
        Assert.True(PauseManager.IsPaused);
        game.Run.RunFor(0.3f);
        Assert.True(panel.pannel!.GameObject.ActiveSelf);
        Assert.Equal(SleepTimeout.NeverSleep, Device.SleepTimeout); // the screen stays awake while paused
        // The corner lies outside the panel's window, so this tap reaches the backdrop, and
        // resuming also restores the sleep timeout read at the start.
        game.Run.Tap(ServicesGame.Corner);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(sleepBefore, Device.SleepTimeout);
        game.Run.PressKey(Key.Escape);
        Assert.True(PauseManager.IsPaused);
        game.Run.RunFor(0.3f);
        game.Tap(panel.pannel.Transform.Find("Resume")!.GameObject.GetComponent<Button>()!);
        Assert.False(PauseManager.IsPaused);
    }

    [Fact]
    public void DisablingThePausePanelWhilePausedResumes()
    {
        using var game = Start();
        var panel = PlacePausePanel(game);
        PauseManager.SetPause(true);
        // No frame runs between this line and the checks, so the resume has to happen within the
        // deactivation itself.
        panel.GameObject.SetActive(false);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithoutAPausePanelTheBackKeyAsksWhetherToQuit()
    {
        using var game = Start();
        var menu = new GameObject("Quit").AddComponent<QuitMenu>();
        game.Run.PressKey(Key.Escape);
        var panel = menu.panel;
        Assert.NotNull(panel);
        Assert.Equal("Leave the game?", panel!.warning_text!.Text);
        Assert.False(PauseManager.IsPaused);
        // The second press dismisses the dialog without quitting. The third opens a new one, which
        // is why menu.panel is read again before its accept button is tapped.
        game.Run.PressKey(Key.Escape);
        Assert.True(panel.disposed);
        Assert.False(game.Run.Host.QuitRequested);
        game.Run.PressKey(Key.Escape);
        game.Run.RunFrames(2);
        game.Tap(menu.panel!.accept_button!);
        Assert.True(game.Run.Host.QuitRequested);
    }

    [Fact]
    public void TheQualityMenuStopsAtTheEndsAndItsLevelIsAppliedWhenItCloses()
    {
        using var game = Start();
        var panel = PlacePausePanel(game);
        PauseManager.SetPause(true);
        game.Run.RunFor(0.3f);
        var menu = panel.GetComponentInChildren<QualitySettingsMenu>()!;
        // The menu starts on the highest level, so with three names the target goes 2, stays 2 on
        // an increase, then drops to 1 on the tap.
        Assert.Equal(Device.QualityNames.Count - 1, menu.targetLevel);
        menu.IncreaseLevel();
        Assert.Equal(Device.QualityNames.Count - 1, menu.targetLevel);
        game.Tap(menu.decreaseLevel!);
        Assert.Equal(Device.QualityNames.Count - 2, menu.targetLevel);
        Assert.Equal(Device.QualityNames[menu.targetLevel], menu.levelName!.Text);
        Assert.Equal(Device.QualityNames.Count - 1, Device.QualityLevel); // not yet: only closing applies it
        PauseManager.SetPause(false);
        game.Run.RunFor(0.3f);
        Assert.Equal(Device.QualityNames.Count - 2, Device.QualityLevel);
        Assert.Equal(Device.QualityNames.Count - 2, game.Run.Host.QualityLevel);

        Device.SetQualityLevel(0);
        // Adding the component is enough to bring the saved level back over the 0 just set; no
        // frame is needed.
        new GameObject("Menu").AddComponent<QualitySettingsMenu>();
        Assert.Equal(Device.QualityNames.Count - 2, Device.QualityLevel); // the stored level comes back
    }
}
