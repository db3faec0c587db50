using System.Collections;
using Hearth.Audio;
using Hearth.Core;
using Zel.ADS;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// The single pause switch: freezes game time and every sound, tells its subscribers, and follows the
/// application going to the background — unless the player or the game paused (or resumed) explicitly.
/// </summary>
public static class PauseManager
{
    public static SafeEvent<Action<bool>> pauseEvent = new();
    public static bool pauseState;
    public static bool allowAppPause = true;

    private static readonly Action<bool> ApplicationPaused = OnApplicationPause;
    private static Routine? _keeper;

    public static event Action<bool> OnPause
    {
        add => pauseEvent += value;
        remove => pauseEvent -= value;
    }

    public static bool IsPaused => pauseState;

    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(PauseManager));
        ApplicationEventAgent.OnPause -= ApplicationPaused;
        ApplicationEventAgent.OnPause += ApplicationPaused;
    }

    public static void TogglePause() => SetPause(!pauseState);

    /// <summary>A pause chosen by the player or the game: the application's background changes no longer touch it.</summary>
    public static void SetPause(bool pause)
    {
        bool allow = !pause;
        if (allow != allowAppPause)
        {
            allowAppPause = allow;
            ZelDebug.SceneLoader.Log("App pause " + (allow ? "unlocked" : "locked"));
        }
        Apply(pause);
    }

    private static void OnApplicationPause(bool paused)
    {
        if (!allowAppPause || AdsInterop.isFullscreenAdVisible) return;
        ZelDebug.SceneLoader.Log("Application pause " + (paused ? "on" : "off") + " by the engine's pause event");
        Apply(paused);
    }

    private static void Apply(bool state)
    {
        if (state == pauseState) return;
        pauseState = state;
        Time.TimeScale = state ? 0f : 1f;
        AudioListener.Pause = state;
        if (state)
        {
            CoroutineHandler.Stop(_keeper);
            _keeper = CoroutineHandler.Start(UpdateTimeScale(), false);
        }
        pauseEvent.Invoke(state);
    }

    /// <summary>While paused, holds the time scale at 0 every step, so nothing else restarts game time.</summary>
    public static IEnumerator UpdateTimeScale()
    {
        while (pauseState)
        {
            Time.TimeScale = 0f;
            yield return null;
        }
        _keeper = null;
    }

    /// <summary>Back to a fresh run (tests).</summary>
    internal static void Forget()
    {
        pauseEvent = new SafeEvent<Action<bool>>();
        pauseState = false;
        allowAppPause = true;
        _keeper = null;
    }
}
