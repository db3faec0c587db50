/*
 * Unloads the current scene before loading the target, with an empty scene holding the place in
 * between. The fade's callback Covered records the leaving scene's name and starts EmptyScene,
 * which activates the empty scene, waits for the unload and checks the offers. LoadAction then
 * covers the screen again, loads resources and the target, and calls Complete once the target is
 * active and activation is allowed.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Scenes;
using Zel.Core;
using Zel.UI;

namespace Zel.SceneManagement;

/// <summary>A switch that first unloads the current scene into an empty scene "None", then loads the target.</summary>
public sealed class TransitionViaEmpty : TransitionHandler
{
    public string current_scene = "";
    public SceneLoadOperation? operation;

    public TransitionViaEmpty(string target, float duration) : base(target, duration) { }

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        if (operation != null) operation.AllowSceneActivation = allow;
        return this;
    }

    protected override void PrepareTransition()
    {
        Channel.Log("Prepare transition via empty");
        ServiceFade.FadeScreen(1, fade_in_duration, Covered, fade_color);
    }

    private void Covered()
    {
        if (IsStopped) return;
        OnScreenObscured();
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.01f);
        // Taken before EmptyScene makes another scene active, because the offers are checked later
        // under the name of the scene being left.
        current_scene = SceneLoaderBase.GetCurrentSceneName();
        Zel.Core.CoroutineHandler.Start(EmptyScene(), false);
    }

    private IEnumerator EmptyScene()
    {
        Channel.Log("Load empty scene");
        // Captured before the switch; afterwards GetActiveScene would return the empty scene.
        var leaving = SceneManager.GetActiveScene();
        var empty = SceneManager.CreateScene(SceneLoaderBase.none_scene);
        SceneManager.SetActiveScene(empty);
        var unload = SceneManager.UnloadSceneAsync(leaving);
        while (unload != null && !unload.IsDone)
        {
            // The unload fills the first half of the bar: 0.8 shows as 0.4.
            SceneLoaderBase.ChangeLoadProgress(unload.Progress * 0.5f);
            yield return null;
        }
        if (IsStopped) yield break;
        // The advertisement is shown over the empty scene, so the cover steps aside at once.
        if (CheckAllOffers(current_scene) == OfferReply.ShowWithAds) ServiceFade.SetAlpha(0);
    }

    protected override IEnumerator LoadAction()
    {
        // Undoes the zero alpha that EmptyScene may have set for an advertisement, so loading
        // happens under the cover.
        ServiceFade.SetAlpha(1);
        double started = Time.RealtimeSinceStartup;
        if (handle_loadables)
        {
            var resources = SceneLoaderBase.LoadResourcesAction();
            if (resources != null) yield return resources;
        }
        operation = StartTargetLoad();
        if (operation == null) yield break;
        operation.AllowSceneActivation = allow_done_transition;
        yield return WaitAnimation(started);
        while (!operation.IsDone)
        {
            // Continues from 0.6, above the unload's half: 0.5 shows as 0.85, and 0.8 or more as
            // 1.
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(operation.Progress * 0.5f + 0.6f, 1f));
            yield return null;
        }
        SceneLoaderBase.ChangeLoadProgress(1f);
        while (!(allow_done_transition && SceneLoaderBase.IsSceneActive(target_scene))) yield return null;
        Complete();
    }
}
