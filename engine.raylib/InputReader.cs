/*
 * Turns one poll of Raylib's input state into the caller's InputFrame. Pointer position, touches
 * and held keys are brought up to date on each call, while press and release flags, scroll,
 * pressed keys and typed characters only accumulate, so the frame's owner must clear those between
 * frames. KeyMap supplies the key translation.
 */
using System.Numerics;
using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>Reads Raylib's mouse, touch and keyboard state into the engine's <see cref="InputFrame"/>.</summary>
internal static class InputReader
{
    public static void Read(InputFrame frame, int renderWidth, int renderHeight)
    {
        // Raylib reports the pointer in window units; our screen is in framebuffer pixels, y up.
        int sw = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        // Window size is at least 1 here, so a zero size cannot divide by zero. With a 1280×720
        // window and a 2560×1440 framebuffer both factors are 2, and a mouse at (100, 50) lands at
        // (200, 1340).
        float kx = renderWidth / (float)sw, ky = renderHeight / (float)sh;

        var mouse = Raylib_cs.Raylib.GetMousePosition();
        frame.HasPointer = true;
        frame.IsTouch = false;
        frame.PointerPosition = new Vector2(mouse.X * kx, renderHeight - mouse.Y * ky);
        frame.PointerHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        // OR keeps a press already recorded in the frame when this poll sees none.
        frame.PointerPressedThisFrame |= Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleasedThisFrame |= Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.ScrollDelta += Raylib_cs.Raylib.GetMouseWheelMove();

        frame.Touches.Clear();
        int touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var t = Raylib_cs.Raylib.GetTouchPosition(i);
            frame.Touches.Add(new Vector2(t.X * kx, renderHeight - t.Y * ky));
        }

        int code;
        // Raylib queues presses and returns 0 once empty; codes without an engine key are dropped.
        while ((code = Raylib_cs.Raylib.GetKeyPressed()) != 0)
        {
            var key = KeyMap.From(code);
            if (key != Key.None) frame.KeysPressed.Add(key);
        }
        for (int i = 0; i < KeyMap.RaylibKeys.Length; i++)
        {
            KeyboardKey raylibKey = KeyMap.RaylibKeys[i];
            Key key = KeyMap.Keys[i];
            // With Enter down and KpEnter up, the KpEnter pass would otherwise remove the key just
            // added.
            if (Raylib_cs.Raylib.IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
            else if (!IsHeldByTwin(raylibKey, key)) frame.KeysHeld.Remove(key);
        }

        int ch;
        while ((ch = Raylib_cs.Raylib.GetCharPressed()) != 0)
        {
            if (ch < 0x10000) frame.TypedChars.Add((char)ch);
            else
            {
                // Above the 16-bit range a character takes a surrogate pair, high half first:
                // U+1F600 becomes D83D, DE00.
                var s = char.ConvertFromUtf32(ch);
                frame.TypedChars.Add(s[0]);
                frame.TypedChars.Add(s[1]);
            }
        }
    }

    // Enter comes from two physical keys; releasing one must not clear the other.
    private static bool IsHeldByTwin(KeyboardKey raylibKey, Key key) =>
        key == Key.Enter && Raylib_cs.Raylib.IsKeyDown(raylibKey == KeyboardKey.Enter ? KeyboardKey.KpEnter : KeyboardKey.Enter);
}
