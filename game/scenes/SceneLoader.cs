using Hearth.Scenes;
using Zel.ADS;
using Zel.ADS.Mediation;

namespace Zel.SceneManagement;

/// <summary>
/// The game's door to scene changes: the framework's loader, spoken in the game's <see cref="Scenes"/>
/// values instead of scene names.
/// </summary>
public sealed class SceneLoader
{
    private static Action<Scenes, Scenes>? _onSceneLoaded;

    private SceneLoader() { }

    public static TransitionHandler? SwitchToScene(Scenes scene, float fade_duration = -1) =>
        SceneLoaderBase.SwitchToScene(scene.ToString(), fade_duration);

    public static TransitionHandler? SwitchToScene(Scenes scene, float fade_duration, LoadSceneMode mode) =>
        SceneLoaderBase.SwitchToScene(scene.ToString(), fade_duration, mode);

    public static TransitionHandler? SwitchToScene(Scenes scene, TransitionMethod method, float fade_duration = -1, LoadSceneMode mode = LoadSceneMode.Single) =>
        SceneLoaderBase.SwitchToScene(scene.ToString(), method, fade_duration, mode);

    public static Scenes GetCurrentScene() => Parse(SceneLoaderBase.GetCurrentSceneName());

    public static string GetCurrentSceneName() => SceneLoaderBase.GetCurrentSceneName();

    public static bool IsLoadingLevel() => SceneLoaderBase.IsLoadingLevel();

    public static event Action OnScreenObscured
    {
        add => SceneLoaderBase.OnScreenObscured += value;
        remove => SceneLoaderBase.OnScreenObscured -= value;
    }

    /// <summary>A transition that loads nothing; with <paramref name="show_ads"/> the interstitial is its advertisement step.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, bool show_ads = true, float override_duration = -1) =>
        SceneLoaderBase.SimulateTransition(on_screen_obscured, show_ads ? ShowInterstitial : null, override_duration);

    public static void OverrideBannerSettings(bool? visible, BannerPosition position)
    {
        AdsManager.SetBannerPosition(position);
        if (visible == true) AdsManager.ShowSmallBanner();
        else if (visible == false) AdsManager.HideSmallBanner();
    }

    /// <summary>(from, to) at every change of the active scene, while anyone listens.</summary>
    public static event Action<Scenes, Scenes> OnSceneLoaded
    {
        add
        {
            bool first = _onSceneLoaded == null;
            _onSceneLoaded += value;
            if (first && _onSceneLoaded != null) SceneManager.ActiveSceneChanged += RaiseSceneLoaded;
        }
        remove
        {
            _onSceneLoaded -= value;
            if (_onSceneLoaded == null) SceneManager.ActiveSceneChanged -= RaiseSceneLoaded;
        }
    }

    /// <summary>A scene name as a <see cref="Scenes"/> value, ignoring case; <see cref="Scenes.None"/> when it is not one.</summary>
    public static Scenes Parse(string? name) => SnowyCottage.Game.State.SceneNames.Parse(name);

    private static void ShowInterstitial() => AdsManager.ShowInterstitial();

    private static void RaiseSceneLoaded(Scene? from, Scene to) => _onSceneLoaded?.Invoke(Parse(from?.Name), Parse(to.Name));
}
