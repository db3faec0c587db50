/*
 * Moves a panel between its local origin (hidden) and an offset measured in its own size (shown),
 * turning an arrow along with it. Awake finds the components, then Start runs Init, which collects
 * the language toggles and sets the starting state. ShowMenu flips sliderShown and starts Move,
 * which animates over the following frames and clears isMoving and _movement when it arrives.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.Localization;

/// <summary>Slides the language list in and out, turning its arrow, and scrolls the list to the current language.</summary>
public class SlidingPanel : Behaviour
{
    public bool default_hidden = true;
    public bool sliderShown;
    public bool isMoving;
    public RectTransform? Slider;
    public RectTransform? Rotator;
    public ScrollView? scroller;

    /// <summary>Where the panel moves out to, in multiples of its own width and height.</summary>
    public Vector2 slide_direction;

    /// <summary>
    /// Seconds for a full slide; at zero or below, Move skips its loop and goes straight to the
    /// target.
    /// </summary>
    public float sliderDeuration = 0.5f;
    public LangToggle[] children = Array.Empty<LangToggle>();

    private Routine? _movement;

    protected override void Awake()
    {
        Slider = GetComponent<RectTransform>();
        scroller ??= GetComponentInChildren<ScrollView>(true);
    }

    protected override void Start() => Init();

    public virtual void Init()
    {
        if (scroller?.Content != null) children = scroller.Content.GameObject.GetComponentsInChildren<LangToggle>(true).ToArray();
        else ZelDebug.Localization.Warning("SlidingPanel have no ScrollRect in childrens");
        if (Rotator != null) Rotator.LocalRotation = 0;
        isMoving = false;
        sliderShown = !default_hidden;
        // A panel that starts shown keeps the position it was laid out with.
        if (default_hidden) Transform.LocalPosition = HiddenPosition;
    }

    public Vector3 HiddenPosition => new(0, 0, Transform.LocalPosition.Z);

    public Vector3 ShownPosition
    {
        get
        {
            var size = Slider?.Size ?? Vector2.Zero;
            // With a size of 300 by 200 and a direction of (1, 0), the panel moves out to x = 300,
            // y = 0.
            return new Vector3(size.X * slide_direction.X, size.Y * slide_direction.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Opens or closes the panel (the panel's button calls this); a second press reverses from where it is.</summary>
    public void ShowMenu()
    {
        // Two running Move routines would both write the position, so the old one must stop first.
        if (_movement != null) StopRoutine(_movement);
        sliderShown = !sliderShown;
        if (sliderShown && children.Length > 0)
        {
            int i = Array.FindIndex(children, c => c.lang == LocalizationManager.GetLanguage());
            // FindIndex gives -1 when no toggle carries the current language, and the list then
            // stays where it is.
            if (i >= 0) NextFrameCall.Add(() => ScrollTo(i));
        }
        isMoving = true;
        _movement = StartRoutine(Move(sliderShown ? ShownPosition : HiddenPosition, sliderShown ? 180f : 0f));
    }

    private void ScrollTo(int index)
    {
        if (scroller == null) return;
        // Spreads the indices over 0 to 1: index 1 of 5 gives 0.25, so a vertical list goes to
        // 0.75. A single toggle would divide by zero, hence the fixed 1.
        float p = children.Length < 2 ? 1f : index / (float)(children.Length - 1);
        if (scroller.Vertical) scroller.VerticalNormalizedPosition = 1f - p;
        else if (scroller.Horizontal) scroller.HorizontalNormalizedPosition = p;
    }

    private IEnumerator Move(Vector3 to, float angle)
    {
        // Starting from the present position and angle lets a reversed slide continue without a
        // jump.
        var from = Transform.LocalPosition;
        float fromAngle = Rotator?.LocalRotation ?? 0;
        float t = 0;
        while (t < sliderDeuration)
        {
            t += Time.DeltaTime;
            float k = sliderDeuration <= 0 ? 1 : Math.Min(1, t / sliderDeuration);
            Transform.LocalPosition = Vector3.Lerp(from, to, k);
            if (Rotator != null) Rotator.LocalRotation = fromAngle + (angle - fromAngle) * k;
            yield return null;
        }
        // Sets the exact end values, which also covers a duration that never entered the loop.
        Transform.LocalPosition = to;
        if (Rotator != null) Rotator.LocalRotation = angle;
        isMoving = false;
        _movement = null;
    }
}
