using Hearth.Core;
using Hearth.Device;
using Zel.ADS;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// The dialog shown while the game is paused: it opens and closes with the pause, the back key toggles
/// the pause, a click on its backdrop resumes, and the screen stays awake while it is open.
/// </summary>
public class PausePanel : DialoguePanel
{
    public const int SleepNotRead = -10;

    public bool show_on_esc = true;
    public bool ignore_application_pause = true;
    public int defaultSleepTimeout = SleepNotRead;

    private readonly Action<bool> _onPause;
    private readonly Action<Key> _onKey;
    private readonly Action<bool> _onApplicationPause;
    private bool _started;

    public PausePanel()
    {
        _onPause = PauseChanged;
        _onKey = KeyPressed;
        _onApplicationPause = ApplicationPaused;
    }

    public void IgnoreApplicationPause(bool ignore) => ignore_application_pause = ignore;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_started) ShowPannel(PauseManager.IsPaused, false);
        PauseManager.OnPause += _onPause;
        if (show_on_esc) KeyListener.AddKey(Key.Escape, _onKey);
        ApplicationEventAgent.OnPause += _onApplicationPause;
    }

    /// <summary>At its first frame the panel takes the pause state as it is (open when paused).</summary>
    protected override void Start()
    {
        _started = true;
        ShowPannel(PauseManager.IsPaused, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PauseManager.OnPause -= _onPause;
        if (PauseManager.IsPaused) PauseManager.SetPause(false);
        KeyListener.OnKeyPressed -= _onKey;
        ApplicationEventAgent.OnPause -= _onApplicationPause;
    }

    private void PauseChanged(bool paused)
    {
        if (AdsInterop.isFullscreenAdVisible) return;
        ShowPannel(paused, true);
    }

    private void KeyPressed(Key key)
    {
        if (key == Key.Escape) PauseManager.TogglePause();
    }

    private void ApplicationPaused(bool paused)
    {
        if (paused && !ignore_application_pause) PauseManager.SetPause(true);
    }

    /// <summary>A click on the backdrop resumes the game (which closes the panel).</summary>
    public override void OnBlockerClick() => PauseManager.SetPause(false);

    public override void ShowPannel(bool show, bool useTween)
    {
        KeepScreenAwake(show);
        base.ShowPannel(show, useTween);
    }

    private void KeepScreenAwake(bool open)
    {
        if (defaultSleepTimeout == SleepNotRead) defaultSleepTimeout = Device.SleepTimeout;
        if (defaultSleepTimeout == SleepTimeout.NeverSleep) return;
        Device.SleepTimeout = open ? SleepTimeout.NeverSleep : defaultSleepTimeout;
    }
}
