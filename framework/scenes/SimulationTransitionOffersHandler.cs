/*
 * Gives offers a chance to appear without leaving the current scene. Once covered, it asks them; a
 * shown offer's scene is loaded additively and uncovered, and the transition stays registered
 * meanwhile, so other switches are refused. CompleteOffer covers the screen again and leads into
 * LoadAction, which unloads the offer's scene, loads what is registered and uncovers.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Scenes;
using Zel.Analytics;
using Zel.Core;
using Zel.UI;

namespace Zel.SceneManagement;

/// <summary>
/// Covers without changing scene; an offer may show its own scene on top of the current one, and the
/// switch waits covered-then-uncovered until that offer completes.
/// </summary>
public sealed class SimulationTransitionOffersHandler : TransitionHandler
{
    public Action? screen_changed;
    public readonly string transition_name;
    /// <summary>
    /// Set in Covered before ShowOfferScene starts, which relies on it being non-null.
    /// </summary>
    private SceneLoadOperation? _offerLoad;

    public SimulationTransitionOffersHandler(string name, Action? screenChanged, float duration) : base(name, duration)
    {
        transition_name = name;
        screen_changed = screenChanged;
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
        // The name stands in for the current scene, so offers match it against their ScenesList.
        // The simulation constant as target keeps SceneOfferBase from rejecting a switch to the
        // same scene.
        switch (SceneLoaderBase.CheckAllOffers(transition_name, SceneLoaderBase.transition_simulation))
        {
            case OfferReply.ShownNoAds:
                if (visible_loading_ui) ServiceFade.ShowLoadingUI();
                Channel.Log("Load Offer scene: " + target_scene);
                _offerLoad = SceneManager.GetDefinition(target_scene) == null ? null : SceneManager.LoadSceneAsync(target_scene, LoadSceneMode.Additive);
                // Kept in loadAction so that Stop can cancel it while the offer's scene is
                // loading.
                if (_offerLoad != null) loadAction = CoroutineHandler.Start(ShowOfferScene(), false);
                else ContinueLoading();
                break;
            case OfferReply.ShowWithAds:
                WaitForAdvertisement();
                break;
            default:
                ContinueLoading();
                break;
        }
    }

    private IEnumerator ShowOfferScene()
    {
        if (animation_duration > 0) yield return new WaitForSecondsRealtime(animation_duration);
        while (!_offerLoad!.IsDone) yield return null;
        // Our mixer has one global listener, so an offer scene brings no second one to switch off.
        SceneManager.SetActiveScene(_offerLoad.Scene);
        ServiceFade.HideLoadingUI();
        // ContinueLoading ignores calls while loadAction is set, so it must be cleared for
        // CompleteOffer to get through later.
        loadAction = null;
        ServiceFade.FadeScreen(0, fade_out_duration, null, fade_color);
        CanvasConstructor.CreateEventSystemIfNotExist();
    }

    public override void CompleteOffer(ISceneOffer offer)
    {
        Channel.Log("Complete offer");
        // The unload must wait for full cover, hence ContinueLoading runs as the fade's callback.
        ServiceFade.FadeScreen(1, fade_in_duration, ContinueLoading, fade_color);
    }

    protected override IEnumerator LoadAction()
    {
        // They differ after an offer redirected the transition: with name "Menu" and offer scene
        // "Rate", "Rate" is unloaded and the target becomes "Menu" again.
        if (target_scene != transition_name)
        {
            var unload = SceneManager.UnloadSceneAsync(target_scene);
            while (unload != null && !unload.IsDone) yield return null;
            target_scene = transition_name;
        }
        // Taken after the unload, so only resource loading shortens the animation wait.
        double started = Time.RealtimeSinceStartup;
        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
            if (visible_loading_ui) ServiceFade.ShowLoadingUI();
            var resources = SceneLoaderBase.LoadResourcesAction();
            if (resources != null) yield return resources;
        }
        yield return WaitAnimation(started);
        while (!allow_done_transition) yield return null;
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, transition_name);
        // Completing before the callback leaves screen_changed free to start a new transition.
        Complete();
        Channel.Log("Simulation call Screen Changed event");
        try { screen_changed?.Invoke(); }
        catch (Exception ex) { Channel.Exception("On Screen Changed", ex); }
    }
}
