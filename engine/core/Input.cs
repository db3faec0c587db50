using System.Numerics;

namespace Hearth.Core;

/// <summary>
/// This frame's input as the host reported it: the primary pointer (mouse or first touch) with its
/// down / held / up edges, the back key (Escape) and key presses. Screen pixels, origin lower-left.
/// </summary>
public static class Input
{
    private static InputFrame _frame = new();

    /// <summary>When false, the world and UI see no pointer or keys (the host still reports them).</summary>
    public static bool Enabled { get; set; } = true;

    public static Vector2 PointerPosition => _frame.PointerPosition;
    public static bool HasPointer => _frame.HasPointer;
    public static bool PointerDown => Enabled && _frame.PointerPressedThisFrame;
    public static bool PointerHeld => Enabled && _frame.PointerHeld;
    public static bool PointerUp => Enabled && _frame.PointerReleasedThisFrame;
    public static float ScrollDelta => Enabled ? _frame.ScrollDelta : 0f;
    public static bool IsTouch => _frame.IsTouch;
    public static int TouchCount => _frame.Touches.Count;
    public static Vector2 GetTouch(int index) => _frame.Touches[index];

    /// <summary>The device's back key (Escape on desktop) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    public static bool GetKeyDown(Key key) => Enabled && _frame.KeysPressed.Contains(key);
    public static bool GetKey(Key key) => Enabled && _frame.KeysHeld.Contains(key);
    public static bool AnyKeyDown => Enabled && (_frame.KeysPressed.Count > 0 || _frame.PointerPressedThisFrame);
    public static IReadOnlyList<char> TypedChars => _frame.TypedChars;

    internal static InputFrame Frame => _frame;

    internal static void Reset()
    {
        _frame = new InputFrame();
        Enabled = true;
    }
}
