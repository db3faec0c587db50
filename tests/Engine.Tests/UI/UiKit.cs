/*
 * Builds canvases, rectangles and controls in code, so that tests can state positions and sizes in
 * a line each. Overlay makes the root and the event system; the other builders hang a rectangle
 * under a given parent through Rect and add components to it. They run no frames, so a caller that
 * needs a settled layout runs one itself.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace Hearth.Tests.UI;

/// <summary>Builds the small pieces of UI the tests need.</summary>
internal static class UiKit
{
    public static Canvas Overlay(string name = "Canvas", int order = 0, Vector2? reference = null, float match = 0.5f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        // Without a reference size no scaler is added and the match argument has no effect.
        if (reference != null)
        {
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = reference.Value;
            scaler.MatchWidthOrHeight = match;
        }
        // Pointer and key tests read EventSystem.Current after this call, so making a canvas is
        // enough to have one.
        EventSystem.EnsureExists();
        return canvas;
    }

    /// <summary>A rectangle centred at <paramref name="pos"/> (anchored to the parent's centre).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    public static Button Button(string name, Transform parent, Vector2 pos, Vector2 size, Action? onClick = null)
    {
        var rt = Rect(name, parent, pos, size);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    public static SolidPanel Panel(string name, Transform parent, Vector2 pos, Vector2 size, Color? color = null)
    {
        var rt = Rect(name, parent, pos, size);
        var p = rt.GameObject.AddComponent<SolidPanel>();
        // Null stands for white, since a struct value such as Color.White cannot be a default
        // argument.
        p.Color = color ?? Color.White;
        return p;
    }

    /// <summary>A vertical scroll view of <paramref name="viewSize"/> with content of <paramref name="contentSize"/>, top-aligned.</summary>
    public static ScrollView Scroll(Transform parent, Vector2 pos, Vector2 viewSize, Vector2 contentSize, bool horizontal = false, bool vertical = true)
    {
        var view = Rect("Scroll", parent, pos, viewSize);
        view.GameObject.AddComponent<SolidPanel>().Color = new Color(1, 1, 1, 0.2f);
        view.GameObject.AddComponent<RectMask>();
        var sv = view.GameObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchors and pivot in the upper left make the content hang from the view's top: a new
        // height extends it downwards, and Y = 0 is the top of the list.
        content.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = contentSize;
        content.AnchoredPosition = Vector2.Zero;
        sv.Content = content;
        sv.Horizontal = horizontal;
        sv.Vertical = vertical;
        return sv;
    }

    /// <summary>Screen position of the centre of a rectangle (drawn canvases are brought up to date first).</summary>
    public static Vector2 Center(Component c)
    {
        // Lets a caller ask for a position without running a frame after its last change.
        Canvas.ForceUpdateCanvases();
        return RectTransform.Of(c.GameObject).ScreenCenter;
    }
}
