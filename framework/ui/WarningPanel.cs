using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// A modal message box on the service canvas, made on demand from the template "WarningPanel": title,
/// message, toggle, picture, accept and cancel buttons and a progress indicator, each hidden until set.
/// Only the newest panel is the agent; older ones stay until their own buttons close them. Without the
/// template a bare, invisible panel stands in and ignores every setting.
/// </summary>
public sealed partial class WarningPanel : AgentObject<WarningPanel>, IOrderedView, IPointerClickHandler
{
    public const string prefab_path = "WarningPanel";
    public const float NoTimedClose = -20f;
    public const float CloseLinger = 0.5f;

    public Animator? animator;
    public RectTransform? panel;
    public Label? tigle_text;
    public Label? warning_text;
    public Toggle? toggle;
    public Label? toggle_text;
    public Image? image;
    public Image? process_indicator;
    public Button? accept_button;
    public Button? cancel_button;
    public Action? click_on_fade;
    public bool is_empty_prefab;
    public bool endless_process_enabled;
    public float close_delay = NoTimedClose;
    public bool disposed;

    /// <summary>Fades the panel out while it lingers after closing (templates without an animator).</summary>
    public OpacityGroup? fade_group;

    private readonly Action _close;
    private bool _acceptCloses;
    private bool _cancelCloses;
    private bool _fadeCloses;
    private bool _rotating;
    private Action<bool>? _toggleHandler;
    private Routine? _endless;
    private Routine? _blink;
    private bool _blinking;
    private bool _wasHidden;

    public WarningPanel() => _close = HideMessage;

    // ---- making panels --------------------------------------------------------------------------

    /// <summary>
    /// A new panel. Below the fade it is the service canvas's first child and, as an ordered view, sits
    /// on top of the other views; above the fade it is the last child, over everything.
    /// </summary>
    public static WarningPanel Show(bool layerAboveFade, bool orderedView)
    {
        agent = null; // the older panel stays on screen; the new one becomes the agent
        if (CheckUIAgent(prefab_path, !layerAboveFade) && Instance is { } made)
        {
            if (!layerAboveFade && orderedView) OrderedViewsManager.AddView(made, 0);
            made.animator?.SetTrigger("Show");
            return made;
        }
        var bare = ServiceContainer.AddComponent<WarningPanel>();
        bare.is_empty_prefab = true;
        return bare;
    }

    public static WarningPanel Show(string message, bool layerAboveFade, bool orderedView) =>
        Show(layerAboveFade, orderedView).SetMessage(message);

    /// <summary>A panel exists as the agent.</summary>
    public static bool IsShown() => Instance != null;

    /// <summary>Closes the agent panel, if any.</summary>
    public static void Hide() => Instance?.HideMessage();

    // ---- chainable settings ---------------------------------------------------------------------

    public WarningPanel SetTitle(string text)
    {
        if (is_empty_prefab || tigle_text == null) return this;
        tigle_text.GameObject.SetActive(true);
        tigle_text.Text = text ?? "";
        return this;
    }

    public WarningPanel SetMessage(string text)
    {
        if (is_empty_prefab || warning_text == null) return this;
        warning_text.GameObject.SetActive(true);
        warning_text.Text = text ?? "";
        return this;
    }

    /// <summary>An empty text hides the toggle; otherwise it shows with the text, set to <paramref name="defaultValue"/>.</summary>
    public WarningPanel SetToggle(string text, Action<bool>? handler, bool defaultValue)
    {
        if (is_empty_prefab || toggle == null) return this;
        if (string.IsNullOrEmpty(text))
        {
            toggle.GameObject.SetActive(false);
            return this;
        }
        toggle.GameObject.SetActive(true);
        if (toggle_text != null) toggle_text.Text = text;
        if (_toggleHandler != null) toggle.OnValueChanged.RemoveListener(_toggleHandler);
        _toggleHandler = null;
        toggle.IsOn = defaultValue;
        if (handler != null)
        {
            _toggleHandler = handler;
            toggle.OnValueChanged.AddListener(handler);
        }
        return this;
    }

    public bool TryGetToggleValue(out bool value)
    {
        if (is_empty_prefab || toggle == null)
        {
            value = false;
            return false;
        }
        value = toggle.IsOn;
        return true;
    }

    /// <summary>Shows the picture; a click on it acts as the accept button. With blinking its opacity swings for ever.</summary>
    public WarningPanel SetImage(Sprite? picture, bool blinking)
    {
        if (is_empty_prefab || image == null) return this;
        image.GameObject.SetActive(true);
        if (picture != null) image.Sprite = picture;
        var clicks = image.GameObject.GetComponent<PointerClickHandler>() ?? image.GameObject.AddComponent<PointerClickHandler>();
        clicks.click -= ImageClicked;
        clicks.click += ImageClicked;
        if (blinking) SetEndlessImageBlinking();
        return this;
    }

    public WarningPanel OnAccept(Action? action, bool close)
    {
        if (is_empty_prefab || accept_button == null) return this;
        accept_button.GameObject.SetActive(true);
        if (action != null) accept_button.OnClick.AddListener(action);
        if (close && !_acceptCloses)
        {
            _acceptCloses = true;
            accept_button.OnClick.AddListener(_close);
        }
        return this;
    }

    public WarningPanel OnCancel(Action? action, bool close)
    {
        if (is_empty_prefab || cancel_button == null) return this;
        cancel_button.GameObject.SetActive(true);
        if (action != null) cancel_button.OnClick.AddListener(action);
        if (close && !_cancelCloses)
        {
            _cancelCloses = true;
            cancel_button.OnClick.AddListener(_close);
        }
        return this;
    }

    /// <summary>The action runs on a click on the background; the closing is replaced by <paramref name="close"/>.</summary>
    public WarningPanel OnFadeClick(Action? action, bool close)
    {
        if (is_empty_prefab) return this;
        click_on_fade = action;
        _fadeCloses = close;
        return this;
    }

    /// <summary>Closes the panel after <paramref name="delay"/> seconds of real time.</summary>
    public WarningPanel HideMessage(float delay)
    {
        if (is_empty_prefab) return this;
        close_delay = MathF.Max(0, delay);
        return this;
    }

    // ---- closing --------------------------------------------------------------------------------

    public void HideMessage()
    {
        if (disposed) return;
        disposed = true;
        if (IsAgent) agent = null;
        if (is_empty_prefab)
        {
            OrderedViewsManager.RemoveView(this);
            EngineObject.Destroy(this);
            return;
        }
        if (animator != null) animator.SetTrigger("Hide");
        else if (fade_group != null)
        {
            fade_group.Interactable = false;
            fade_group.BlocksRaycasts = false;
        }
        var doomed = GameObject;
        DelayedCallHandler.DelayedCall(() =>
        {
            OrderedViewsManager.RemoveView(this);
            if (IsAlive(doomed)) EngineObject.Destroy(doomed);
        }, CloseLinger, true);
    }

    protected override void Update()
    {
        if (is_empty_prefab) return;
        float dt = Time.UnscaledDeltaTime;
        if (disposed)
        {
            if (animator == null && fade_group != null) fade_group.Alpha -= dt / (CloseLinger * 0.6f);
            return;
        }
        if (_rotating && process_indicator != null) process_indicator.RectTransform.LocalRotation -= 1f;
        if (close_delay != NoTimedClose)
        {
            close_delay -= dt;
            if (close_delay <= 0)
            {
                close_delay = NoTimedClose;
                HideMessage();
            }
        }
    }

    // ---- clicks and the ordered views -----------------------------------------------------------

    /// <summary>A click on the panel's background (the card itself takes its own clicks).</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (disposed || is_empty_prefab) return;
        var run = click_on_fade;
        try { run?.Invoke(); }
        catch (Exception ex) { CatchedException.Log("Warning Panel fade click", ex); }
        if (_fadeCloses) HideMessage();
    }

    private void ImageClicked(PointerEventData _)
    {
        if (accept_button != null && accept_button.IsInteractable()) accept_button.OnClick.Invoke();
    }

    public void OnVisibilityChanged(bool visible)
    {
        if (!visible)
        {
            _wasHidden = true;
            GameObject.SetActive(false);
            return;
        }
        bool wasInactive = !GameObject.ActiveSelf || _wasHidden;
        _wasHidden = false;
        GameObject.SetActive(true);
        if (!disposed) agent = this;
        if (!wasInactive) return;
        animator?.SetTrigger("Show");
        // Deactivation stopped the panel's routines; the running indicator and blinking start again.
        if (endless_process_enabled) RestartEndless();
        if (_blinking) StartBlink();
    }
}
