/*
 * Builds one table of key pairs when the type is initialised: named keys are listed by hand, then
 * letters, digits and function keys are appended by counting. A key left out of the table has no
 * counterpart here.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The engine's keys and the window library's keys they come from.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Readonly fixes the reference only; the array's elements stay writable and are shared by all
    /// readers.
    /// </summary>
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        };
        // Adding i steps the enum's number, so both enums must number A to Z consecutively: i = 25
        // must give Z in each.
        for (int i = 0; i < 26; i++)
        {
            pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        // Top-row digits, 0 first: i = 9 pairs Alpha9 with Nine. Raylib's keypad digits are
        // separate keys and get no pair.
        for (int i = 0; i < 10; i++)
        {
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        // i = 11 reaches F12; enum arithmetic is not checked against named members, so a larger
        // bound would still compile.
        for (int i = 0; i < 12; i++)
        {
            pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return pairs.ToArray();
    }
}
