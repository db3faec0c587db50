using System.Numerics;

namespace Hearth.Core;

/// <summary>
/// What a host reports about input for one frame. Screen positions are in pixels with the origin at
/// the lower-left corner and y up, like the world. A press and release inside one frame is a tap:
/// hosts report both flags.
/// </summary>
public sealed class InputFrame
{
    public bool HasPointer;
    public Vector2 PointerPosition;
    /// <summary>Primary pointer (left mouse button or first touch) is down at the end of the frame.</summary>
    public bool PointerHeld;
    public bool PointerPressedThisFrame;
    public bool PointerReleasedThisFrame;
    /// <summary>Mouse wheel steps this frame (positive = away from the user).</summary>
    public float ScrollDelta;
    public bool IsTouch;
    public readonly List<Vector2> Touches = new(4);
    public readonly List<Key> KeysPressed = new(8);
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly List<char> TypedChars = new(8);

    /// <summary>Forgets the per-frame events, keeping held state and position.</summary>
    public void ClearEvents()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = 0;
        KeysPressed.Clear();
        TypedChars.Clear();
    }
}
