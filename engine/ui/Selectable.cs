using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Base of the controls: tracks whether the pointer is over it, pressing it, and whether it is the
/// selected object, and tints its <see cref="TargetGraphic"/> by state (normal, highlighted,
/// pressed, selected, disabled). It is interactable when <see cref="Interactable"/> is set and no
/// opacity group above forbids it. A press selects it unless its <see cref="Navigation"/> is off;
/// the arrow keys move the selection between controls that allow navigation.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private static readonly List<Selectable> All = new(32);
    private static int _runId = -1;

    private bool _interactable = true;
    private Graphic? _target;
    private ColorBlock _colors = ColorBlock.Default;
    private SelectionState _shown = (SelectionState)(-1);

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool IsSelected { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && IsSelected) EventSystem.Current?.SetSelectedGameObject(null);
            RefreshState();
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors
    {
        get => _colors;
        set { _colors = value; RefreshState(instant: true); }
    }

    /// <summary>The graphic tinted by state; the first graphic on the control's object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= IsAttached ? GetComponent<Graphic>() : null;
        set { _target = value; RefreshState(instant: true); }
    }

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable and allowed by every opacity group above.</summary>
    public bool IsInteractable() => _interactable && IsAttached && OpacityGroup.AllowsInteraction(GameObject);

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    private static List<Selectable> Live
    {
        get
        {
            if (_runId != Engine.RunId)
            {
                All.Clear();
                _runId = Engine.RunId;
            }
            return All;
        }
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select()
    {
        var es = EventSystem.Current;
        if (es != null && IsInteractable()) es.SetSelectedGameObject(GameObject);
    }

    // ---- pointer --------------------------------------------------------------------------------

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable() && Navigation != NavigationMode.None) eventData.EventSystem?.SetSelectedGameObject(GameObject);
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        RefreshState();
    }

    public virtual void OnSelect(UiEventData eventData)
    {
        IsSelected = true;
        RefreshState();
    }

    public virtual void OnDeselect(UiEventData eventData)
    {
        IsSelected = false;
        RefreshState();
    }

    // ---- look -----------------------------------------------------------------------------------

    /// <summary>Shows the current state on the target graphic (fading unless <paramref name="instant"/>).</summary>
    public void RefreshState(bool instant = false)
    {
        if (!IsAttached || IsDestroyed) return;
        var state = IsActiveAndEnabled ? CurrentState : SelectionState.Normal;
        if (state == _shown && !instant) return;
        _shown = state;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var target = TargetGraphic;
        if (Transition != SelectionTransition.ColorTint || target == null) return;
        var c = _colors.For(state);
        var m = _colors.ColorMultiplier;
        target.CrossFadeColor(new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0 : _colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    // ---- navigation -----------------------------------------------------------------------------

    /// <summary>The control the arrow keys reach from here in <paramref name="direction"/> (screen axes), or null.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        if (Navigation == NavigationMode.None) return null;
        if (Navigation == NavigationMode.Horizontal && direction.Y != 0) return null;
        if (Navigation == NavigationMode.Vertical && direction.X != 0) return null;
        direction = Vector2.Normalize(direction);
        var from = RectTransform.ScreenCenter;
        Selectable? best = null;
        float bestScore = 0;
        var list = Live;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s == this || !s.IsInteractable() || s.Navigation == NavigationMode.None) continue;
            var to = s.RectTransform.ScreenCenter - from;
            float dot = Vector2.Dot(direction, to);
            if (dot <= 0) continue;
            // Near and straight ahead wins over far or sideways.
            float score = dot / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        var list = Live;
        if (!list.Contains(this)) list.Add(this);
        var es = EventSystem.Current;
        IsSelected = es != null && es.CurrentSelectedGameObject == GameObject;
        RefreshState(instant: true);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        IsPointerInside = IsPointerDown = IsSelected = false;
        RefreshState(instant: true);
    }
}
