/*
 * Builds and drives the on-screen test banner: a coloured strip with a caption that passes taps on
 * to its BannerView. Create assembles the objects hidden, Place pins the strip to a screen edge or
 * corner, and Show, Hide and Remove act on the whole object. The view and rect are filled in by
 * Create after the component is added, so members that use them allow for null.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace Zel.ADS.Mediation;

/// <summary>The test banner: a labelled strip at the banner's position on the service's overlay.</summary>
public sealed class TestBannerStrip : Behaviour, IPointerClickHandler
{
    private static readonly Color Fill = new(0.98f, 0.93f, 0.62f, 1f);
    private static readonly Color Edge = new(0.55f, 0.36f, 0.12f, 1f);
    private static readonly Color Ink = new(0.33f, 0.2f, 0.06f, 1f);

    private BannerView? _view;
    private RectTransform? _rect;

    public Label? label;

    public bool IsShown => IsAlive(this) && GameObject.ActiveSelf;

    public Rect ScreenRect => _rect?.GetScreenRect() ?? default;

    internal static TestBannerStrip Create(BannerView view)
    {
        var rect = RectTransform.Create("TestBanner", TestAdCanvas.Get());
        // Switched off before anything is added, so the strip stays hidden until Show is called.
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<SolidPanel>().Color = Edge;
        var inner = RectTransform.Create("Fill", rect.Transform);
        // The inset of 4 on each side leaves the outer panel's Edge colour visible as a border.
        inner.Stretch(4);
        var fill = inner.GameObject.AddComponent<SolidPanel>();
        fill.Color = Fill;
        // The fill and the label ignore raycasts, so neither takes a tap meant for the strip's
        // root object, which holds the click handler.
        fill.RaycastTarget = false;
        var text = RectTransform.Create("Label", rect.Transform);
        text.Stretch(8);
        var l = text.GameObject.AddComponent<Label>();
        l.Text = "TEST BANNER · not a real advert";
        l.Alignment = TextAnchor.MiddleCenter;
        l.BestFit = true;
        l.MaxSize = 44;
        l.Color = Ink;
        l.RaycastTarget = false;
        var strip = rect.GameObject.AddComponent<TestBannerStrip>();
        strip._view = view;
        strip._rect = rect;
        strip.label = l;
        return strip;
    }

    /// <summary>Anchor of a position as screen fractions (x, y); an unknown position is the bottom centre.</summary>
    public static (float x, float y) Anchor(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => (0.5f, 1f),
        BannerPosition.TopLeft => (0f, 1f),
        BannerPosition.TopRight => (1f, 1f),
        BannerPosition.BottomLeft => (0f, 0f),
        BannerPosition.BottomRight => (1f, 0f),
        _ => (0.5f, 0f),
    };

    internal void Place(BannerPosition position, AdSize size)
    {
        if (_rect == null) return;
        var (x, y) = Anchor(position);
        var a = new Vector2(x, y);
        _rect.SetAnchors(a, a);
        // Pivot and anchors share one point, so a zero offset keeps the strip inside the screen:
        // for TopRight, (1, 1), its top right corner sits on the screen's top right corner and it
        // extends left and down.
        _rect.Pivot = a;
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = new Vector2(size.Width, size.Height) * BannerView.DesignPixelsPerPoint;
    }

    internal void Show() => GameObject.SetActive(true);

    internal void Hide()
    {
        // Does nothing once the strip has been destroyed, so a late call is harmless; Remove has
        // the same guard.
        if (IsAlive(this)) GameObject.SetActive(false);
    }

    internal void Remove()
    {
        if (IsAlive(this)) Destroy(GameObject);
    }

    public void OnPointerClick(PointerEventData eventData) => _view?.Clicked();
}
