/*
 * Covers the screen and swaps the current scene for the target behind the cover. PrepareTransition
 * starts the fade, and its callback Covered checks the offers under the current scene's name
 * unless the handler has been stopped. LoadAction is the coroutine that loads resources, starts
 * the target load and polls it until Complete can be called.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Scenes;
using Zel.Core;
using Zel.UI;

namespace Zel.SceneManagement;

/// <summary>The ordinary switch: cover, offers, resources, load the target in place of the current scene, uncover.</summary>
public sealed class TransitionHandlerMain : TransitionHandler
{
    public SceneLoadOperation? operation;

    public TransitionHandlerMain(string target, float duration) : base(target, duration) { }

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        // Until LoadAction starts the load there is no operation to tell; LoadAction applies
        // allow_done_transition to it once it exists.
        if (operation != null) operation.AllowSceneActivation = allow;
        return this;
    }

    protected override void PrepareTransition()
    {
        Channel.Log("Prepare default transition");
        ServiceFade.FadeScreen(1, fade_in_duration, Covered, fade_color);
    }

    private void Covered()
    {
        if (IsStopped) return;
        OnScreenObscured();
        CheckAllOffers(SceneLoaderBase.GetCurrentSceneName());
    }

    protected override IEnumerator LoadAction()
    {
        if (visible_loading_ui) ServiceFade.ShowLoadingUI();
        SceneLoaderBase.ChangeLoadProgress(0.01f);
        double started = Time.RealtimeSinceStartup;

        if (handle_loadables)
        {
            var resources = SceneLoaderBase.LoadResourcesAction();
            if (resources != null) yield return resources;
        }

        operation = StartTargetLoad();
        if (operation == null) yield break; // the switch stays in progress with the screen covered
        operation.AllowSceneActivation = allow_done_transition;

        yield return WaitAnimation(started);

        while (!operation.IsDone)
        {
            // The bar runs 0.05 ahead of the load and is capped: 0.5 shows as 0.55, 0.97 as 1.
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(operation.Progress + 0.05f, 1f));
            yield return null;
        }
        SceneLoaderBase.ChangeLoadProgress(1f);
        // A finished load is not enough: the target must also be the active scene, and activation
        // must be allowed.
        while (!(allow_done_transition && string.Equals(SceneManager.GetActiveScene().Name, target_scene, StringComparison.OrdinalIgnoreCase)))
            yield return null;
        Complete();
    }
}
