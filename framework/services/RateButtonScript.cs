/*
 * Keeps the rate button shut until a star is chosen. Enabling the component turns the button and
 * its animator off and listens to the stars; the first star turns both on again. A click then
 * raises onRateClicked, which RateMeModule handles by reading its own positive flag.
 */
using Hearth.Animation;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.Services;

/// <summary>The rate button: waits for a star (unless <see cref="ignoreStars"/>), then sends the answer.</summary>
public sealed class RateButtonScript : Behaviour
{
    public static SafeEvent<Action> onRateClicked = new();

    public bool ignoreStars;
    public Animator? animator;
    public Button? btn;

    private readonly Action<bool, float> _starPressed;
    private readonly Action _clicked;

    public RateButtonScript()
    {
        _starPressed = (_, _) => Wake();
        _clicked = Clicked;
    }

    public static event Action OnRateClicked
    {
        add => onRateClicked += value;
        remove => onRateClicked -= value;
    }

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        animator ??= GetComponent<Animator>();
        btn?.OnClick.AddListener(_clicked);
    }

    protected override void OnEnable()
    {
        if (ignoreStars) return;
        if (btn != null) btn.Interactable = false;
        if (animator != null) animator.Enabled = false;
        StarScript.OnStarClicked += _starPressed;
    }

    protected override void OnDisable() => StarScript.OnStarClicked -= _starPressed;

    private void Wake()
    {
        // One star is enough to wake the button; RateMeModule follows later stars through its own
        // subscription.
        StarScript.OnStarClicked -= _starPressed;
        if (btn != null) btn.Interactable = true;
        if (animator != null) animator.Enabled = true;
    }

    private void Clicked()
    {
        // Set before the event, because RateMeModule reads the flag while handling it; showing the
        // dialog resets it to false, which would count as a negative answer.
        if (ignoreStars) RateMeModule.positive = true;
        if (btn == null || btn.IsInteractable()) onRateClicked.Invoke();
    }
}
