using System.Numerics;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its
/// position and as much sideways as the screen's aspect gives. Converts between world and screen
/// pixels (origin lower-left, y up).
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> All = new();

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.2f);
    /// <summary>Cameras draw in depth order (lowest first).</summary>
    public float Depth { get; set; }
    /// <summary>Part of the screen the camera draws into (0..1); the whole screen by default.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => All;

    public int PixelWidth => Math.Max(1, (int)(ScreenWidth * Viewport.Width));
    public int PixelHeight => Math.Max(1, (int)(ScreenHeight * Viewport.Height));
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    /// <summary>World rectangle the camera shows.</summary>
    public Rect WorldView
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize, w = h * Aspect;
            return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>Maps world (x, y) to screen pixels, for draw commands.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            float ppu = PixelsPerUnit;
            float ox = ScreenWidth * Viewport.X + PixelWidth * 0.5f;
            float oy = ScreenHeight * Viewport.Y + PixelHeight * 0.5f;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(ox, oy);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(s.X, s.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>Screen pixels to world; z is the camera's own z (2D games ignore it).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv);
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(w.X, w.Y, Transform.Position.Z + screen.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    private static int ScreenWidth => Engine.HostOrNull?.ScreenWidth ?? 1920;
    private static int ScreenHeight => Engine.HostOrNull?.ScreenHeight ?? 1080;

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
