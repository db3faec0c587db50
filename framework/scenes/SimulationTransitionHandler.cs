/*
 * Runs a fade to covered, an optional advertisement and the registered loadables, then uncovers on
 * the same scene. PrepareTransition starts the fade, Covered either waits for the advertisement to
 * be hidden or goes straight on, and LoadAction finishes the work and reports to screen_changed.
 */
using System.Collections;
using Hearth.Core;
using Zel.ADS;
using Zel.Core;
using Zel.UI;

namespace Zel.SceneManagement;

/// <summary>Covers and uncovers without changing scene, optionally showing a full-screen advertisement while covered.</summary>
public sealed class SimulationTransitionHandler : TransitionHandler
{
    public Action? show_ads;
    public Action? screen_changed;

    public SimulationTransitionHandler(Action? screenChanged, Action? showAds, float duration)
        : base(SceneLoaderBase.transition_simulation, duration)
    {
        screen_changed = screenChanged;
        show_ads = showAds;
        // Opaque black, because transparent black would select the fade screen's own colour.
        fade_color = new Color(0, 0, 0, 1);
        visible_loading_ui = false;
        handle_loadables = true;
    }

    protected override void PrepareTransition()
    {
        Channel.Log("Prepare simulation transition without change scene");
        ServiceFade.FadeScreen(1, fade_in_duration, Covered, fade_color);
    }

    private void Covered()
    {
        if (IsStopped) return;
        OnScreenObscured();
        if (show_ads == null || AdsInterop.isFullscreenAdVisible)
        {
            ContinueLoading();
            return;
        }
        // Subscribes before the call so that a hidden report raised inside show_ads is not missed.
        WaitForAdvertisement();
        // The action ends with the advertisement reported hidden, also when none could be shown.
        try { show_ads(); }
        catch (Exception ex) { Channel.Exception("show ads", ex); }
    }

    protected override IEnumerator LoadAction()
    {
        // Loading time counts towards animation_duration: with 2 s set and 1.5 s spent loading,
        // WaitAnimation adds 0.5 s.
        double started = Time.RealtimeSinceStartup;
        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
            if (visible_loading_ui) ServiceFade.ShowLoadingUI();
            var resources = SceneLoaderBase.LoadResourcesAction();
            if (resources != null) yield return resources;
        }
        yield return WaitAnimation(started);
        while (!allow_done_transition) yield return null;
        // Clears the running transition first, so screen_changed can start another one;
        // ApplyTransition would otherwise refuse it.
        Complete();
        Channel.Log("Simulation call Screen Changed event");
        try { screen_changed?.Invoke(); }
        catch (Exception ex) { Channel.Exception("On Screen Changed", ex); }
    }
}
