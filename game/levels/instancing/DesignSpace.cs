using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>Design pixels of the 1920×1080 screen (origin top left, y down) and world units (108 px each, y up, centre 0).</summary>
public static class DesignSpace
{
    public const float Width = 1920f, Height = 1080f, PixelsPerUnit = 108f;

    public static Vector2 ToWorld(Vector2 px) => new((px.X - Width / 2) / PixelsPerUnit, (Height / 2 - px.Y) / PixelsPerUnit);

    public static Vector2 ToPixels(Vector2 world) => new(world.X * PixelsPerUnit + Width / 2, Height / 2 - world.Y * PixelsPerUnit);

    public static Vector2 ToUnits(Vector2 sizePx) => sizePx / PixelsPerUnit;

    /// <summary>
    /// Makes <paramref name="go"/> a canvas drawn through <paramref name="camera"/> for the 1920×1080
    /// design screen and scaled with the window's height, at <paramref name="order"/>.
    /// </summary>
    public static Canvas ScreenCanvas(GameObject go, Camera? camera, int order)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(Width, Height);
        scaler.MatchWidthOrHeight = 1f;
        RectTransform.Of(go);
        return canvas;
    }
}
