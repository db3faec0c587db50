/*
 * Turns the safe area into anchor fractions of the screen and sets them on a UI rectangle. Awake
 * finds the rectangle and fits it once; Update then fits it again when the device's safe area
 * differs from lastSafeArea. The static Refresh overloads do the same for a rectangle supplied by
 * the caller. The world-space properties convert the corners anew on each read.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.UI;
using Zel.Core;

namespace Zel.UI;

/// <summary>Fits its UI rectangle to the device's safe area (the whole window on desktop), following changes.</summary>
public sealed class SafeAreaContainer : Behaviour
{
    /// <summary>
    /// A true flag makes that axis span the whole screen. With both defaults the rectangle fills
    /// the screen, and the safe area matters only on an axis whose flag is cleared.
    /// </summary>
    public bool ignoreX = true;
    public bool ignoreY = true;
    public RectTransform? container;
    public Rect lastSafeArea;

    public static Rect SafeArea => Device.SafeArea;

    public static Vector3 MinSafeAreaWorld => GetScreen.ScreenToWorldPoint(new Vector3(SafeArea.X, SafeArea.Y, 0)) with { Z = 0 };
    public static Vector3 MaxSafeAreaWorld =>
        GetScreen.ScreenToWorldPoint(new Vector3(SafeArea.X + SafeArea.Width, SafeArea.Y + SafeArea.Height, 0)) with { Z = 0 };
    public static Vector3 CenterSafeAreaWorld => (MinSafeAreaWorld + MaxSafeAreaWorld) * 0.5f;

    public static float left => MinSafeAreaWorld.X;
    public static float right => MaxSafeAreaWorld.X;
    public static float bottom => MinSafeAreaWorld.Y;
    public static float top => MaxSafeAreaWorld.Y;

    protected override void Awake()
    {
        container = GetComponent<RectTransform>();
        if (container == null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + GameObject.Name);
            return;
        }
        Refresh();
    }

    protected override void Update()
    {
        // Only the safe area is compared, so changing ignoreX or ignoreY at run time needs a call
        // to Refresh.
        if (container != null && SafeArea != lastSafeArea) Refresh();
    }

    public void Refresh()
    {
        if (container == null) return;
        lastSafeArea = SafeArea;
        Refresh(lastSafeArea, container, ignoreX, ignoreY);
    }

    public static void Refresh(RectTransform rect, bool ignoreX, bool ignoreY) => Refresh(SafeArea, rect, ignoreX, ignoreY);

    public static void Refresh(Rect safeArea, RectTransform rect, bool ignoreX, bool ignoreY)
    {
        float w = Device.ScreenWidth, h = Device.ScreenHeight;
        if (w < 1 || h < 1)
        {
            // The screen size is not known yet; try again next frame.
            NextFrameCall.Add(() => Refresh(safeArea, rect, ignoreX, ignoreY));
            return;
        }
        float x = safeArea.X, y = safeArea.Y, sw = safeArea.Width, sh = safeArea.Height;
        if (ignoreX) { x = 0; sw = w; }
        if (ignoreY) { y = 0; sh = h; }
        // On a 1000 by 2000 screen with ignoreY off, a safe area with Y 100 and height 1800 gives
        // vertical anchors 0.05 and 0.95.
        rect.SetAnchors(new Vector2(x / w, y / h), new Vector2((x + sw) / w, (y + sh) / h));
    }
}
