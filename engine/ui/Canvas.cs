using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.UI;

/// <summary>
/// The root of a piece of UI. A root canvas sizes its rectangle to the screen (divided by the scale
/// factor of a <see cref="CanvasScaler"/> on the same object) and draws every graphic below it in
/// hierarchy order:
/// <list type="bullet">
/// <item><see cref="CanvasRenderMode.ScreenOverlay"/>: its world space is screen pixels; overlay canvases
/// draw after the world (draw phase, order 100), in <see cref="Renderer.SortingOrder"/> order.</item>
/// <item><see cref="CanvasRenderMode.ScreenCamera"/>: fills the view of <see cref="WorldCamera"/>, placed
/// <see cref="PlaneDistance"/> in front of it, and sorts with the world's renderers by sorting layer,
/// order and z.</item>
/// <item><see cref="CanvasRenderMode.World"/>: an ordinary object in the world; its size is its own.</item>
/// </list>
/// A canvas below another canvas is nested: it takes part in its parent's drawing unless
/// <see cref="OverrideSorting"/> gives it its own place in the order.
/// </summary>
public sealed class Canvas : Renderer
{
    private static int _nextSequence;

    private RectTransform? _rect;
    internal readonly CanvasBatch Batch = new();
    internal int Sequence;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera of a camera canvas; world canvases use it (or the main camera) to reach the screen.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>World distance in front of the camera (camera canvases).</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>A nested canvas with its own sorting order instead of its parent's place.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit, decided by the scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>The nearest live canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>The render mode in effect: a nested canvas follows its root, a camera canvas without a camera is an overlay.</summary>
    public CanvasRenderMode EffectiveMode
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.ScreenCamera && root.WorldCamera == null) return CanvasRenderMode.ScreenOverlay;
            return root.RenderMode;
        }
    }

    /// <summary>The camera the canvas is seen through (null for overlays).</summary>
    public Camera? RenderCamera
    {
        get
        {
            var root = RootCanvas;
            return EffectiveMode switch
            {
                CanvasRenderMode.ScreenCamera => root.WorldCamera,
                CanvasRenderMode.World => root.WorldCamera ?? Camera.Main,
                _ => null,
            };
        }
    }

    /// <summary>Maps the canvas's world space to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var cam = RenderCamera;
            return cam != null ? cam.WorldToScreenMatrix : Matrix3x2.Identity;
        }
    }

    /// <summary>Brings layout and drawing of every live canvas up to date now.</summary>
    public static void ForceUpdateCanvases() => RefreshAll(emit: true);

    /// <summary>Brings layout and hit lists up to date; with <paramref name="emit"/> the draw commands too.</summary>
    internal static void RefreshAll(bool emit)
    {
        var list = CanvasRegistry.Live;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsDrawRoot) list[i].Refresh(emit);
    }

    // ---- drawing --------------------------------------------------------------------------------

    /// <summary>Drawn by itself: a root canvas or a nested one with its own sorting.</summary>
    internal bool IsDrawRoot => IsActiveAndEnabled && (OverrideSorting || IsRootCanvas);

    internal bool DrawsAsOverlay => EffectiveMode == CanvasRenderMode.ScreenOverlay;

    /// <summary>Places the root, runs pending layout and rebuilds the draw commands and hit list.</summary>
    internal void Refresh(bool emit = true)
    {
        if (IsRootCanvas) PlaceRoot();
        else ScaleFactor = RootCanvas.ScaleFactor;
        Batch.Build(this, WorldToScreenMatrix, emit);
    }

    private void PlaceRoot()
    {
        var mode = EffectiveMode;
        var rt = RectTransform;
        if (mode == CanvasRenderMode.World)
        {
            ScaleFactor = 1f;
            return;
        }
        var host = Engine.HostOrNull;
        var scaler = GetComponent<CanvasScaler>();
        if (mode == CanvasRenderMode.ScreenOverlay)
        {
            var screen = new Vector2(host?.ScreenWidth ?? 1920, host?.ScreenHeight ?? 1080);
            float s = scaler?.ComputeScaleFactor(screen) ?? 1f;
            ScaleFactor = s;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = screen / s;
            Transform.LocalEulerAngles = Vector3.Zero;
            Transform.LocalScale = new Vector3(s, s, 1);
            Transform.Position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0);
        }
        else
        {
            var cam = WorldCamera!;
            var pixels = new Vector2(cam.PixelWidth, cam.PixelHeight);
            float s = scaler?.ComputeScaleFactor(pixels) ?? 1f;
            ScaleFactor = s;
            float unitsPerCanvasUnit = s / cam.PixelsPerUnit;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = pixels / s;
            Transform.LocalEulerAngles = new Vector3(0, 0, cam.Transform.EulerAngles.Z);
            Transform.LocalScale = new Vector3(unitsPerCanvasUnit, unitsPerCanvasUnit, unitsPerCanvasUnit);
            var cp = cam.Transform.Position;
            Transform.Position = new Vector3(cp.X, cp.Y, cp.Z + PlaneDistance);
        }
        rt.Validate();
    }

    /// <summary>World bounds for the world draw system; overlays and inline nested canvases are not drawn there.</summary>
    public override Rect Bounds
    {
        get
        {
            if (!IsDrawRoot || DrawsAsOverlay) return default;
            Span<Vector3> c = stackalloc Vector3[4];
            RectTransform.GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        if (!IsDrawRoot || DrawsAsOverlay) return;
        Refresh();
        Batch.Buffer.CopyTo(list);
    }

    /// <summary>The topmost graphic of this canvas under a screen point, as last drawn.</summary>
    internal Graphic? HitTest(Vector2 screen) => Batch.HitTest(screen);

    protected override void OnEnable()
    {
        Sequence = ++_nextSequence;
        CanvasRegistry.Add(this);
        OverlayCanvasDrawer.ForRun();
    }

    protected override void OnDisable() => CanvasRegistry.Remove(this);
}
