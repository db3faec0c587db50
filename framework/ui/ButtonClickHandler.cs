using Hearth.Animation;
using Hearth.Core;
using Hearth.UI;

namespace Zel.UI;

/// <summary>
/// Base of the small button components: finds its button and rectangle, hears the button's clicks, lets an
/// animator on the object run in real time (buttons work while the game is paused) and, when asked, moves
/// the pivot to the centre so that scale animations grow from the middle.
/// </summary>
public abstract class ButtonClickHandler : Behaviour
{
    public bool center_pivot = true;
    public Button? button;
    public RectTransform? rectTransform;

    private Action? _onClick;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        rectTransform ??= GetComponent<RectTransform>();
        _onClick = OnButtonClick;
        button?.OnClick.AddListener(_onClick);
        var animator = GetComponent<Animator>();
        if (animator != null) animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        if (center_pivot && rectTransform != null) RectTransformUtils.CenterPivot(rectTransform);
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) button?.OnClick.RemoveListener(_onClick);
    }

    public abstract void OnButtonClick();
}
