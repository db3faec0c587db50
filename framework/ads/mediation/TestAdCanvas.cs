/*
 * Builds, on first use, one screen-space canvas that test adverts are parented to, keeps it in a
 * static field for later calls, and works out its current scale.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.UI;

namespace Zel.ADS.Mediation;

/// <summary>The service's own overlay, above every view of the game and the framework, surviving scene loads.</summary>
public static class TestAdCanvas
{
    public const string CanvasName = "TestAdvertsCanvas";
    public const int SortingOrder = 32767;

    private static Canvas? _canvas;

    public static Transform Get()
    {
        // A canvas already marked for destruction counts as gone, since a card parented to it
        // would vanish with it; a new canvas is then built.
        if (_canvas is { IsDestroyed: false, IsDestroyPending: false }) return _canvas.Transform;
        var rect = RectTransform.Create(CanvasName);
        GameObject.DontDestroyOnLoad(rect.GameObject);
        _canvas = rect.GameObject.AddComponent<Canvas>();
        _canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        _canvas.SortingOrder = SortingOrder;
        var scaler = rect.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchMode = ScreenMatchMode.Expand;
        CanvasConstructor.CreateEventSystemIfNotExist();
        return _canvas.Transform;
    }

    /// <summary>Screen pixels per design unit of this canvas right now.</summary>
    public static float PixelsPerDesignUnit
    {
        get
        {
            var host = Engine.HostOrNull;
            if (host == null) return 1f;
            // Mirrors the scaler set up in Get, so both must keep the 1920 by 1080 reference. The
            // smaller ratio wins: a 1280 by 960 screen gives min(0.667, 0.889) = 0.667.
            return MathF.Min(host.ScreenWidth / 1920f, host.ScreenHeight / 1080f);
        }
    }
}
