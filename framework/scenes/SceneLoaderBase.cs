using Hearth.Core;
using Hearth.Scenes;
using Zel.Core;

namespace Zel.SceneManagement;

/// <summary>
/// The one door through which scenes change. Every change is a transition (cover the screen, tell who
/// listens, ask the offers, load registered resources, load the target, uncover), and only one runs at a time.
/// </summary>
public static partial class SceneLoaderBase
{
    public const string zero_scene = "InitScene";
    public const string none_scene = "None";
    public const string transition_simulation = "Simulation-Scene";

    private const ZelDebug Channel = ZelDebug.SceneLoader;

    /// <summary>The transition that is running; a switch is in progress exactly while this is set.</summary>
    internal static TransitionHandler? transition_handler;

    public static SafeEvent<Action> screenObscured = new();

    /// <summary>Load progress 0…1 of the running transition.</summary>
    public static event Action<float>? OnLoadProgressChange;

    internal static string? suspended_scene;
    internal static string previous_scene = none_scene;

    /// <summary>Shown when neither the target nor the first scene can be loaded (the warning panel plugs in here).</summary>
    public static Action? showNoConnectionWarning;

    public static string first_scene => ZelSettings.settings.first_scene_name;
    public static float transition_duration => ZelSettings.settings.transition_duration;

    /// <summary>Raised once the screen is fully covered during a transition.</summary>
    public static event Action OnScreenObscured
    {
        add => screenObscured += value;
        remove => screenObscured -= value;
    }

    // ---- start-up -------------------------------------------------------------------------------

    /// <summary>Started in "InitScene", the application goes on to the first scene at the end of this frame.</summary>
    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SceneLoaderBase));
        if (SceneManager.GetActiveScene().Name != zero_scene) return;
        CoroutineHandler.Start(new WaitForEndOfFrame(), SwitchToFirstSceneCall, bindOnScene: false);
    }

    private static readonly Action SwitchToFirstSceneCall = () => SwithToFirstScene();

    // ---- switching ------------------------------------------------------------------------------

    public static TransitionHandler? SwitchToScene(string target, float fade_duration = -1) =>
        ApplyTransition(new TransitionHandlerMain(target, fade_duration));

    /// <summary>The load mode is not used: the target always replaces the current scene.</summary>
    public static TransitionHandler? SwitchToScene(string target, float fade_duration, LoadSceneMode mode) =>
        SwitchToScene(target, fade_duration);

    public static TransitionHandler? SwitchToScene(string target, TransitionMethod method, float fade_duration = -1, LoadSceneMode mode = LoadSceneMode.Single)
    {
        _ = mode;
        if (method == TransitionMethod.Default) method = ZelSettings.settings.transition_method;
        return SwitchToScene(target, method == TransitionMethod.None ? 0f : fade_duration);
    }

    public static TransitionHandler? SwitchViaEmpty(string target) =>
        ApplyTransition(new TransitionViaEmpty(target, -1));

    /// <summary>Covers and uncovers without changing scene, optionally showing a full-screen advertisement meanwhile.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, Action? show_ads, float override_duration = -1) =>
        ApplyTransition(new SimulationTransitionHandler(on_screen_obscured, show_ads, override_duration));

    /// <summary>A fade during which an offer may show its own scene on top of the current one.</summary>
    public static TransitionHandler? SimulateTransition(string name, Action? on_screen_obscured, float override_duration = -1) =>
        ApplyTransition(new SimulationTransitionOffersHandler(name, on_screen_obscured, override_duration));

    public static TransitionHandler? SwithToFirstScene() => SwitchToScene(first_scene, -1);

    /// <summary>Registers the transition unless one is running; it starts on the next frame, so it can still be configured.</summary>
    public static TransitionHandler? ApplyTransition(TransitionHandler? transition)
    {
        if (transition_handler != null)
        {
            Channel.Error("There is still a transition to the scene, so the next transition is impossible!");
            return transition_handler;
        }
        if (transition == null || !transition.IsValid()) return null;
        transition_handler = transition;
        Channel.Log("Apply " + transition.GetType().Name + ": " + transition.target_scene);
        return transition;
    }

    // ---- queries --------------------------------------------------------------------------------

    public static bool IsLoadingLevel() => transition_handler != null;

    public static TransitionHandler? GetTransitionHandler() => transition_handler;

    public static string GetCurrentSceneName() => SceneManager.GetActiveScene().Name;

    public static string GetStringCurrentScene() => GetCurrentSceneName();

    public static string GetTargetSceneName() => transition_handler?.target_scene ?? GetCurrentSceneName();

    /// <summary>Redirects the running transition (offers do this).</summary>
    public static void SetTargetScene(string name)
    {
        if (transition_handler == null)
        {
            Channel.Error("You can set the target scene only when switching the scene transition.");
            return;
        }
        transition_handler.target_scene = name;
    }

    public static string? GetSuspendedSceneName() => suspended_scene;

    public static string GetPreviousSceneName() => previous_scene;

    /// <summary>The active scene has this name (any case); "None" also counts while the build's first scene is active.</summary>
    public static bool IsSceneActive(string name)
    {
        var active = SceneManager.GetActiveScene();
        if (string.Equals(active.Name, name, StringComparison.OrdinalIgnoreCase)) return true;
        return name == none_scene && active.BuildIndex == 0;
    }

    // ---- called by transitions ------------------------------------------------------------------

    public static void ScreenObscured()
    {
        Channel.Log("Call Screen Obscured event");
        screenObscured.Invoke();
    }

    public static void ChangeLoadProgress(float progress)
    {
        try { OnLoadProgressChange?.Invoke(progress); }
        catch (Exception ex) { Channel.Exception("OnLoadProgressChange", ex); }
    }

    public static void CompleteTransition()
    {
        var t = transition_handler;
        if (t != null) Channel.Log("Complete " + t.GetType().Name + ": " + t.target_scene);
        transition_handler = null;
    }

    /// <summary>A transition's own completion: it clears the running transition only when that is still itself.</summary>
    public static void CompleteTransition(TransitionHandler finished)
    {
        if (!ReferenceEquals(transition_handler, finished))
        {
            Channel.Log("Late completion of " + finished.GetType().Name + ": " + finished.target_scene + " ignored");
            return;
        }
        CompleteTransition();
    }

    /// <summary>Back to a fresh start (a new engine run in tests).</summary>
    internal static void Forget()
    {
        transition_handler = null;
        screenObscured = new SafeEvent<Action>();
        OnLoadProgressChange = null;
        suspended_scene = null;
        previous_scene = none_scene;
        loaddable_list.Clear();
        offers_list = null;
        showNoConnectionWarning = null;
    }
}
