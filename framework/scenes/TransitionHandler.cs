using System.Collections;
using Hearth.Core;
using Zel.ADS;
using Zel.Core;
using Zel.UI;

namespace Zel.SceneManagement;

/// <summary>
/// One scene switch (or one simulated switch) from the moment it is applied until the screen is uncovered.
/// It starts on the frame after <see cref="SceneLoaderBase.ApplyTransition"/>, so the caller can still
/// configure it with the chained setters in the same frame.
/// </summary>
public abstract class TransitionHandler
{
    public const byte loadStateAwake = 0;
    public const byte loadStateWaitOfPrepare = 1;
    public const byte loadStatePrepare = 2;

    protected const ZelDebug Channel = ZelDebug.SceneLoader;

    public float fade_out_duration;
    public float fade_in_duration;
    public float animation_duration;
    public bool visible_loading_ui = true;
    public bool handle_loadables = true;
    public bool allow_screen_obscured_event = true;

    /// <summary>Fully transparent black tells the fade screen to use its own colour.</summary>
    public Color fade_color = new(0, 0, 0, 0);

    public string target_scene;
    public byte loadState = loadStateAwake;
    public bool allow_done_transition = true;
    public Routine? loadAction;

    /// <summary>Set by <see cref="Stop"/>: callbacks that arrive later (a fade ending, an advert closing) are ignored.</summary>
    public bool IsStopped { get; private set; }

    private readonly Action _start;
    private readonly Action<bool> _adWait;

    protected TransitionHandler(string target, float duration)
    {
        target_scene = target;
        fade_in_duration = fade_out_duration = duration < 0 ? ZelSettings.settings.transition_duration : duration;
        _start = StartOnNextFrame;
        _adWait = AdVisibilityChanged;
    }

    // ---- chained setters ------------------------------------------------------------------------

    public TransitionHandler VisibleLoading(bool visible)
    {
        visible_loading_ui = visible;
        return this;
    }

    public TransitionHandler FadeColor(Color color)
    {
        fade_color = color;
        return this;
    }

    public TransitionHandler HandleILoadable(bool handle)
    {
        handle_loadables = handle;
        return this;
    }

    public TransitionHandler AnimationDuration(float seconds)
    {
        animation_duration = seconds;
        return this;
    }

    public TransitionHandler FadeInDuration(float seconds)
    {
        fade_in_duration = seconds < 0 ? ZelSettings.settings.transition_duration : seconds;
        return this;
    }

    public TransitionHandler FadeOutDuration(float seconds)
    {
        fade_out_duration = seconds < 0 ? ZelSettings.settings.transition_duration : seconds;
        return this;
    }

    public TransitionHandler AllowScreenObscuredEvent(bool allow)
    {
        Channel.Log("Set Wait of allowance to complete transition");
        allow_screen_obscured_event = allow;
        return this;
    }

    public virtual TransitionHandler AllowSceneActivation(bool allow)
    {
        Channel.Log("Allow scene activation state changed to " + (allow ? "True" : "False"));
        allow_done_transition = allow;
        return this;
    }

    public virtual TransitionHandler AllowSceneActivation() => AllowSceneActivation(true);

    public bool IsSceneActivationAllowed() => allow_done_transition;

    /// <summary>Ends the running transition at once: its load is abandoned and the screen uncovers without a fade.</summary>
    public static void Stop()
    {
        var t = SceneLoaderBase.transition_handler;
        if (t == null) return;
        Channel.Log("Stop transition action");
        t.IsStopped = true;
        CoroutineHandler.Stop(t.loadAction);
        t.fade_out_duration = 0;
        t.Complete();
    }

    // ---- life -----------------------------------------------------------------------------------

    /// <summary>Checked by the loader: a target is needed, and a transition runs only once.</summary>
    public bool IsValid()
    {
        if (string.IsNullOrEmpty(target_scene) || target_scene == SceneLoaderBase.none_scene)
        {
            Channel.Error("Switch to Null scene is impossible!");
            return false;
        }
        if (loadAction != null || loadState != loadStateAwake)
        {
            Channel.Error("The current transition is considered completed and cannot be reused.");
            return false;
        }
        loadState = loadStateWaitOfPrepare;
        NextFrameCall.Add(_start);
        return true;
    }

    private void StartOnNextFrame()
    {
        if (IsStopped) return;
        if (loadState != loadStateWaitOfPrepare)
        {
            Channel.Log("The call init the scene transition, was ignored since init already started.");
            return;
        }
        loadState = loadStatePrepare;
        PrepareTransition();
    }

    protected abstract void PrepareTransition();

    /// <summary>An offer that showed its scene has finished (only the offers simulation acts on it).</summary>
    public virtual void CompleteOffer(ISceneOffer offer) { }

    protected abstract IEnumerator LoadAction();

    /// <summary>Uncovers the screen and clears the transition at once; the fade back runs on by itself.</summary>
    public virtual void Complete()
    {
        CanvasConstructor.CreateEventSystemIfNotExist();
        if (visible_loading_ui) ServiceFade.HideLoadingUI();
        ServiceFade.FadeScreen(0, fade_out_duration, null, fade_color);
        SceneLoaderBase.CompleteTransition(this);
    }

    // ---- shared steps ---------------------------------------------------------------------------

    protected void OnScreenObscured()
    {
        if (IsStopped) return;
        if (allow_screen_obscured_event) SceneLoaderBase.ScreenObscured();
    }

    /// <summary>Asks the offers; waits for a shown advertisement to be hidden, otherwise goes on loading.</summary>
    protected OfferReply CheckAllOffers(string current_scene)
    {
        var reply = SceneLoaderBase.CheckAllOffers(current_scene, target_scene);
        if (reply == OfferReply.ShowWithAds)
        {
            WaitForAdvertisement();
            return reply;
        }
        ContinueLoading();
        return reply;
    }

    protected void WaitForAdvertisement() => AdsInterop.OnFullscreenAdVisibilityChanged += _adWait;

    private void AdVisibilityChanged(bool visible)
    {
        if (visible) return;
        AdsInterop.OnFullscreenAdVisibilityChanged -= _adWait;
        if (IsStopped) return;
        Channel.Log("Continue transition after all offers done");
        ContinueLoading();
    }

    protected void ContinueLoading()
    {
        if (IsStopped) return;
        if (loadAction != null)
        {
            Channel.Log("The call to continue loading the scene, after processing the Scene Offers, was ignored since the load already started.");
            return;
        }
        Channel.Log("Start coroutine of Load scene resources");
        loadAction = CoroutineHandler.Start(LoadAction(), false);
    }

    /// <summary>Waits the rest of <see cref="animation_duration"/>, counted in real time from <paramref name="started"/>.</summary>
    protected IEnumerator WaitAnimation(double started)
    {
        if (animation_duration <= 0) yield break;
        double left = animation_duration - (Time.RealtimeSinceStartup - started);
        if (left > 0) yield return new WaitForSecondsRealtime((float)left);
    }

    /// <summary>The scene load replacing the current one, falling back to the first scene; none when neither exists.</summary>
    protected Hearth.Scenes.SceneLoadOperation? StartTargetLoad()
    {
        Channel.Log("Load target scene: " + target_scene);
        var op = TryLoad(target_scene);
        if (op == null)
        {
            var first = SceneLoaderBase.first_scene;
            if (target_scene != first)
            {
                target_scene = first;
                op = TryLoad(first);
            }
        }
        if (op != null) return op;
        Channel.Error("First scene " + target_scene + " are not found.");
        try { SceneLoaderBase.showNoConnectionWarning?.Invoke(); }
        catch (Exception ex) { Channel.Exception("First scene", ex); }
        return null;
    }

    private static Hearth.Scenes.SceneLoadOperation? TryLoad(string name) =>
        string.IsNullOrEmpty(name) || Hearth.Scenes.SceneManager.GetDefinition(name) == null
            ? null
            : Hearth.Scenes.SceneManager.LoadSceneAsync(name, Hearth.Scenes.LoadSceneMode.Single);
}
