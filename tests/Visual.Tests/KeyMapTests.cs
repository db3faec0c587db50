/*
 * Checks how KeyMap.From turns raylib key codes into the engine's keys: two codes may share one
 * key, as Enter and KpEnter do, and a code without a counterpart or out of range gives Key.None
 * instead of an exception.
 */
using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib.Tests;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    public void Raylib_keys_map_to_the_engine_s_keys(KeyboardKey raylib, Key expected)
    {
        Assert.Equal(expected, KeyMap.From((int)raylib));
        // Does not depend on the row: the two arrays must be equally long.
        Assert.Equal(KeyMap.RaylibKeys.Length, KeyMap.Keys.Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(400)]
    [InlineData(int.MaxValue)]
    public void Codes_out_of_range_are_no_key(int code) => Assert.Equal(Key.None, KeyMap.From(code));
}
