/*
 * Computes the view's edges and size from the camera's position, OrthographicSize and Aspect,
 * ignoring rotation. The properties and point conversions look the camera up through FindCamera on
 * each call, so they follow a camera change, while MinWorld and MaxWorld use the camera they are
 * given.
 */
using System.Numerics;
using Hearth.Render;

namespace Zel.UI;

/// <summary>The scene camera's visible world rectangle.</summary>
public static class GetScreen
{
    /// <summary>The main camera; else the first named "Main Camera"; else the first camera; none without cameras.</summary>
    public static Camera? FindCamera()
    {
        var main = Camera.Main;
        if (main != null) return main;
        var all = Camera.AllCameras;
        foreach (var c in all)
            if (c.GameObject.Name == "Main Camera") return c;
        return all.Count > 0 ? all[0] : null;
    }

    private static float HalfHeight(Camera c) => c.OrthographicSize;

    /// <summary>
    /// For a camera at X 2 with half height 5 and aspect 1.6, the half width is 8, so left is -6,
    /// right 10 and width 16. Without a camera the result is 0.
    /// </summary>
    public static float left => FindCamera() is { } c ? c.Transform.Position.X - HalfHeight(c) * c.Aspect : 0;
    public static float right => FindCamera() is { } c ? c.Transform.Position.X + HalfHeight(c) * c.Aspect : 0;
    public static float bottom => FindCamera() is { } c ? c.Transform.Position.Y - HalfHeight(c) : 0;
    public static float top => FindCamera() is { } c ? c.Transform.Position.Y + HalfHeight(c) : 0;
    public static float width => FindCamera() is { } c ? 2 * HalfHeight(c) * c.Aspect : 0;
    public static float height => FindCamera() is { } c ? 2 * HalfHeight(c) : 0;

    /// <summary>
    /// Z is the camera's own, not that of the scene's objects.
    /// </summary>
    public static Vector3 MinWorld(Camera c)
    {
        var p = c.Transform.Position;
        return new Vector3(p.X - HalfHeight(c) * c.Aspect, p.Y - HalfHeight(c), p.Z);
    }

    public static Vector3 MaxWorld(Camera c)
    {
        var p = c.Transform.Position;
        return new Vector3(p.X + HalfHeight(c) * c.Aspect, p.Y + HalfHeight(c), p.Z);
    }

    /// <summary>
    /// Without a camera the point comes back unconverted.
    /// </summary>
    public static Vector3 ScreenToWorldPoint(Vector3 point) => FindCamera()?.ScreenToWorldPoint(point) ?? point;

    public static Vector3 WorldToScreenPoint(Vector3 point) => FindCamera()?.WorldToScreenPoint(point) ?? point;
}
