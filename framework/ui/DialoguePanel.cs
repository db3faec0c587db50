/*
 * Opens and closes a panel through ShowPannel, which the toggle, the backdrop click and the
 * ordered view stack all reach. It records the requested state, cancels a running animation, then
 * either applies the end state at once or lets ScaleTo animate towards it. pannelVisible changes
 * at the start of a closing animation, while the objects are switched off only at its end.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace Zel.UI;

/// <summary>
/// A panel placed in a scene that opens and closes with a scale animation (in real time, so it works while
/// the game is paused) over a backdrop that closes it when clicked. A click on the backdrop within the
/// opening animation is ignored, so the click that opened the panel cannot close it again.
/// </summary>
public class DialoguePanel : Behaviour, IOrderedView
{
    public UiEvent<bool> OnVisibleChanged { get; } = new();

    public RectTransform? pannel;
    public GameObject? blocker;
    public float anim_duration = 0.2f;
    /// <summary>
    /// Decides whether the panel joins OrderedViewsManager. Keep it unchanged while the panel is
    /// open, because DestroyLink checks it again before removing the view.
    /// </summary>
    public bool contains_external_links;
    public bool disable_on_overlap_view = true;
    /// <summary>
    /// Passed to AddView, where 0 means one above the current top.
    /// </summary>
    public int order_of_view;
    public bool pannelVisible;
    public PointerClickHandler? blocker_handler;
    public float timeAllowBlocker;
    public Routine? showRoutine;

    private Action<PointerEventData>? _blockerClick;

    public bool isVisible => pannelVisible;

    protected override void Awake()
    {
        if (blocker != null)
            blocker_handler = blocker.GetComponent<PointerClickHandler>() ?? blocker.AddComponent<PointerClickHandler>();
        _blockerClick = BlockerClicked;
    }

    protected override void OnEnable()
    {
        if (blocker_handler != null) blocker_handler.click += _blockerClick;
    }

    /// <summary>
    /// Sets the closed state without animation, which also overrides an opening requested before
    /// Start runs.
    /// </summary>
    protected override void Start() => ShowPannel(false, false);

    protected override void OnDisable()
    {
        if (blocker_handler != null) blocker_handler.click -= _blockerClick;
        DestroyLink();
    }

    public void TogglePannel() => ShowPannel(!pannelVisible, true);

    public void OpenSettingsPannel() => TogglePannel();

    public virtual void ShowPannel(bool show, bool useTween)
    {
        pannelVisible = show;
        // With a duration of 0.2, a call at time 10 in a 0.016 s frame makes backdrop clicks count
        // from 10.216.
        timeAllowBlocker = Time.UnscaledTime + anim_duration + Time.UnscaledDeltaTime;
        if (showRoutine != null)
        {
            // A stopped routine never reaches its completion callback, so reopening a closing
            // panel also cancels the pending deactivation.
            StopRoutine(showRoutine);
            showRoutine = null;
        }
        if (!useTween)
        {
            NoTweenAction(show);
            return;
        }
        if (show)
        {
            CreateLink();
            ActivatePanelObjects(true);
            TweenAnimation(true, null);
        }
        else
        {
            // Leaving the stack and switching off wait for the scale to reach zero; done earlier,
            // they would hide the shrinking panel.
            TweenAnimation(false, () =>
            {
                DestroyLink();
                ActivatePanelObjects(false);
            });
        }
    }

    public virtual void NoTweenAction(bool show)
    {
        if (pannel != null) pannel.LocalScale = show ? Vector3.One : Vector3.Zero;
        if (show) CreateLink();
        else DestroyLink();
        ActivatePanelObjects(show);
    }

    /// <summary>Moves the panel's scale to 1 (or 0) at constant speed over <see cref="anim_duration"/> of real time.</summary>
    public virtual void TweenAnimation(bool show, Action? complete)
    {
        // Without a panel or while inactive nothing is animated, but complete still runs so that a
        // close finishes its cleanup.
        if (pannel == null || !IsActiveAndEnabled)
        {
            if (pannel != null) pannel.LocalScale = show ? Vector3.One : Vector3.Zero;
            complete?.Invoke();
            return;
        }
        showRoutine = StartRoutine(ScaleTo(show ? Vector3.One : Vector3.Zero, complete));
    }

    private IEnumerator ScaleTo(Vector3 target, Action? complete)
    {
        var from = pannel!.LocalScale;
        // Speed comes from the remaining distance, so a reversal halfway also takes the full
        // duration. From 0 to 1 on three axes the distance is about 1.732, which over 0.2 s gives
        // 8.66 per second.
        float speed = anim_duration > 0 ? Vector3.Distance(from, target) / anim_duration : float.PositiveInfinity;
        while (pannel != null && pannel.LocalScale != target)
        {
            var current = pannel.LocalScale;
            float step = speed * Time.UnscaledDeltaTime;
            var left = target - current;
            // Landing exactly on the target avoids overshoot and lets the loop's equality test
            // end.
            pannel.LocalScale = left.Length() <= step ? target : current + Vector3.Normalize(left) * step;
            yield return null;
        }
        // Cleared before the callback, so a listener that calls ShowPannel does not stop the
        // routine it is running in.
        showRoutine = null;
        complete?.Invoke();
    }

    /// <summary>Shows or hides the panel and its backdrop together and tells <see cref="OnVisibleChanged"/>.</summary>
    public virtual void ActivatePanelObjects(bool active)
    {
        pannel?.GameObject.SetActive(active);
        blocker?.SetActive(active);
        OnVisibleChanged.Invoke(active);
    }

    private void BlockerClicked(PointerEventData _)
    {
        if (Time.UnscaledTime < timeAllowBlocker) return;
        OnBlockerClick();
    }

    public virtual void OnBlockerClick() => ShowPannel(false, true);

    public void CreateLink()
    {
        if (contains_external_links) OrderedViewsManager.AddView(this, order_of_view);
    }

    public void DestroyLink()
    {
        if (contains_external_links) OrderedViewsManager.RemoveView(this);
    }

    public void OnVisibilityChanged(bool visible)
    {
        // When false, the stack only hides the objects and can show them again later. When true,
        // being covered closes the panel and removes it from the stack, and a call with visible
        // true does nothing.
        if (!disable_on_overlap_view)
        {
            ActivatePanelObjects(visible);
            return;
        }
        if (!visible) ShowPannel(false, true);
    }
}
