using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using Zel.UI;

namespace Zel.Core;

// The service canvas: the top-most overlay on which the framework's own views (fade, messages) live.
public static partial class ServiceContainer
{
    public const string CanvasName = "ServiceCanvas";
    public const int CanvasSortingOrder = 32766;

    private static Canvas? _canvas;

    /// <summary>The canvas object's transform, made on first use (with an input event system when there is none).</summary>
    public static Transform canvas
    {
        get
        {
            if (_canvas is { IsDestroyed: false, IsDestroyPending: false }) return _canvas.Transform;
            var rect = RectTransform.Create(CanvasName, gameObject.Transform);
            _canvas = rect.GameObject.AddComponent<Canvas>();
            _canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
            _canvas.SortingOrder = CanvasSortingOrder;
            var scaler = rect.GameObject.AddComponent<CanvasScaler>();
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.MatchMode = ScreenMatchMode.Expand;
            CanvasConstructor.CreateEventSystemIfNotExist();
            return _canvas.Transform;
        }
    }

    public static Transform canvas_container => canvas;

    public static T AddComponentUI<T>() where T : Component, new() => canvas.GameObject.AddComponent<T>();

    /// <summary>
    /// Builds a copy of <paramref name="template"/> on the service canvas, keeping its anchored position;
    /// with <paramref name="atBeginning"/> it becomes the first child, beneath the other service views.
    /// </summary>
    public static GameObject? InstantiateUI(Template template, bool atBeginning = false)
    {
        var made = template?.Instantiate();
        if (made != null) PlaceUnderCanvas(made, atBeginning);
        return made;
    }

    internal static void PlaceUnderCanvas(GameObject made, bool atBeginning)
    {
        var rect = made.GetComponent<RectTransform>();
        Vector2 anchored = rect?.AnchoredPosition ?? Vector2.Zero;
        made.Transform.SetParent(canvas, false);
        if (rect != null) rect.AnchoredPosition = anchored;
        if (atBeginning) made.Transform.SetAsFirstSibling();
    }
}
