using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;
using Zel.UI;

namespace Zel.Services;

/// <summary>The rate-me panel: its backdrop darkens over a second, it joins the ordered views, and the spoken prompt plays while it is open.</summary>
public sealed class PanelScript : Behaviour, IOrderedView
{
    public const float BackgroundAlpha = 0.39215687f;

    public int order;
    public Graphic? background;

    private Routine? _fade;
    private readonly Action<float> _setAlpha;

    public PanelScript() => _setAlpha = a => { if (background != null) background.Alpha = a; };

    protected override void OnEnable()
    {
        RateMeModule.EnsureStarted();
        if (background != null)
        {
            background.Alpha = 0;
            _fade = StartRoutine(new DoSmoothInstruction(0f, BackgroundAlpha, 1f, _setAlpha).SetUnscaleTime(true));
        }
        OrderedViewsManager.AddView(this, order);
        RateMeModule.PlaySound(true);
    }

    protected override void OnDisable()
    {
        if (_fade != null) StopRoutine(_fade);
        _fade = null;
        RateMeModule.PlaySound(false);
        OrderedViewsManager.RemoveView(this);
    }

    /// <summary>Covered by a higher view, the panel shrinks away; uncovered, it comes back.</summary>
    public void OnVisibilityChanged(bool visible) => Transform.LocalScale = visible ? Vector3.One : Vector3.Zero;
}
