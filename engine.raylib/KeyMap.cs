using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Raylib key codes of the keys the engine knows. Plain arrays, not lists of pairs or a dictionary:
/// collections of these value types would be compiled at run time on every start.
/// </summary>
internal static class KeyMap
{
    /// <summary>Raylib's key and the engine's key at the same index; Enter has two Raylib keys.</summary>
    public static readonly KeyboardKey[] RaylibKeys;
    public static readonly Key[] Keys;

    // Raylib's key codes are below 400 (the last is the keypad's equals key, 336).
    private static readonly Key[] ByCode = new Key[400];

    static KeyMap()
    {
        KeyboardKey[] named =
        {
            KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Backspace, KeyboardKey.Delete,
            KeyboardKey.Tab, KeyboardKey.Space, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
            KeyboardKey.Home, KeyboardKey.End, KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl,
            KeyboardKey.RightControl, KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
        };
        Key[] namedKeys =
        {
            Key.Escape, Key.Enter, Key.Enter, Key.Backspace, Key.Delete,
            Key.Tab, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down,
            Key.Home, Key.End, Key.LeftShift, Key.RightShift, Key.LeftControl,
            Key.RightControl, Key.LeftAlt, Key.RightAlt,
        };
        // Then the runs: F1–F12, A–Z and the digits.
        int total = named.Length + 12 + 26 + 10, at = named.Length;
        RaylibKeys = new KeyboardKey[total];
        Keys = new Key[total];
        named.CopyTo(RaylibKeys, 0);
        namedKeys.CopyTo(Keys, 0);
        void Run(KeyboardKey raylib, Key key, int count)
        {
            for (int i = 0; i < count; i++, at++)
            {
                RaylibKeys[at] = raylib + i;
                Keys[at] = key + i;
            }
        }
        Run(KeyboardKey.F1, Key.F1, 12);
        Run(KeyboardKey.A, Key.A, 26);
        Run(KeyboardKey.Zero, Key.Digit0, 10);
        // The first pair of a code wins.
        for (int i = total - 1; i >= 0; i--) ByCode[(int)RaylibKeys[i]] = Keys[i];
    }

    public static Key From(int raylibKey) => raylibKey >= 0 && raylibKey < ByCode.Length ? ByCode[raylibKey] : Key.None;
}
