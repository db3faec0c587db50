/*
 * Connects a Toggle's change event to the subclass's OnValueChanged in Awake and disconnects it in
 * OnDestroy, so an override of either must call the base method.
 */
using Hearth.Animation;
using Hearth.Core;
using Hearth.UI;

namespace Zel.UI;

/// <summary>Base of the small toggle components, like <see cref="ButtonClickHandler"/> for a toggle.</summary>
public abstract class ToggleButton : Behaviour
{
    public Toggle? toggle;
    public RectTransform? rectTransform;
    public bool center_pivot = true;

    private Action<bool>? _onChange;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        rectTransform ??= GetComponent<RectTransform>();
        // Kept in a field so that OnDestroy removes the same delegate, and skips removal if Awake
        // never ran.
        _onChange = OnValueChanged;
        toggle?.OnValueChanged.AddListener(_onChange);
        var animator = GetComponent<Animator>();
        // Unscaled time keeps the animation moving while the time scale is zero.
        if (animator != null) animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        if (center_pivot && rectTransform != null) RectTransformUtils.CenterPivot(rectTransform);
    }

    protected override void OnDestroy()
    {
        if (_onChange != null) toggle?.OnValueChanged.RemoveListener(_onChange);
    }

    public abstract void OnValueChanged(bool value);
}
