/*
 * Pairs the engine's keys with the window library's in one table, built when the class is first
 * used, and looks keys up in it from the native side. Build fills the table in consecutive ranges
 * and then adds the keys that fit no range.
 */
using Raylib_cs;

namespace Quenfold.Engine.Raylib;

/// <summary>The engine's keys as the window library names them.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Native)[] All = Build();

    /// <summary>
    /// Gives null for a native key that has no pair in the table, so a caller must expect to meet
    /// such keys.
    /// </summary>
    public static Key? Find(KeyboardKey native)
    {
        for (var i = 0; i < All.Length; i++)
        {
            if (All[i].Native == native)
            {
                return All[i].Key;
            }
        }
        return null;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Both enums must number a range consecutively and in the same order for the offset to
        // hold: Key.C lies 2 past Key.A and so becomes KeyboardKey.A + 2, which is KeyboardKey.C.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++)
        {
            list.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. list];
    }
}
