using System.Numerics;
using Hearth.Core;
using Hearth.Tweening;

namespace Hearth.UI;

/// <summary>
/// Something a canvas draws: it owns a colour, may take pointer hits (<see cref="RaycastTarget"/>) and
/// emits draw commands for its rectangle in <see cref="OnPopulate"/>. Canvases draw graphics in
/// hierarchy order (parents before children, siblings in order), so later ones are on top.
/// Controls tint graphics with <see cref="CrossFadeColor"/>; the tint multiplies the colour.
/// Colour and fade tweens (<see cref="ColorTargetTweens"/>) drive <see cref="Color"/>.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    // Transition tint, evaluated from the clock when drawn so fades need no per-frame work.
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintStart;
    private float _tintDuration;
    private bool _tintUnscaled;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>Takes pointer hits (and so blocks what lies below it), even when fully transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Moves on whenever what the graphic draws changes.</summary>
    public int Version { get; private set; }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The transition tint right now.</summary>
    public Color Tint
    {
        get
        {
            if (_tintDuration <= 0) return _tintTo;
            float now = _tintUnscaled ? Time.UnscaledTime : Time.TimeSeconds;
            float t = (now - _tintStart) / _tintDuration;
            if (t >= 1) { _tintDuration = 0; return _tintTo; }
            return Color.Lerp(_tintFrom, _tintTo, Math.Clamp(t, 0, 1));
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var current = Tint;
        if (!useRgb) target = target with { R = current.R, G = current.G, B = current.B };
        if (!useAlpha) target = target with { A = current.A };
        _tintFrom = current;
        _tintTo = target;
        _tintUnscaled = ignoreTimeScale;
        _tintStart = ignoreTimeScale ? Time.UnscaledTime : Time.TimeSeconds;
        _tintDuration = duration > 0 ? duration : 0;
        SetVerticesDirty();
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(Tint with { A = alpha }, duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>Sizes the rectangle to the graphic's natural size, where it has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Extra hit test after the rectangle test (local point in rectangle space).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Marks the drawing as changed.</summary>
    public void SetVerticesDirty() => Version++;

    /// <summary>Tells the layout above that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty()
    {
        Version++;
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Emits the graphic's commands in local rectangle space.</summary>
    protected abstract void OnPopulate(UiDrawContext context);

    /// <summary>The rectangle while drawing: the canvas walk has just brought it up to date.</summary>
    protected Rect DrawRect => RectTransform.CurrentRect;

    internal void Populate(UiDrawContext context) => OnPopulate(context);

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();
}
