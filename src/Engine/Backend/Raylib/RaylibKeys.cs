/*
 * Holds a fixed table pairing Raylib key codes with engine ones, built once when the class is
 * initialised, and looks up single keys in it. Callers can walk the table themselves or ask tryMap
 * for one key.
 */
using Raylib_cs;

namespace Engine;

/// <summary>The keys the game reads, mapped from Raylib's key codes.</summary>
internal static class RaylibKeys
{
    internal static readonly (KeyboardKey raylib, KeyCode engine)[] map = build();

    static (KeyboardKey, KeyCode)[] build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        };
        // Adding an offset works because letters, digits and function keys each run consecutively
        // in both enums: i = 2 pairs C with C here, and Zero + 2 with Alpha2 below.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }

    /// <summary>
    /// Scans the table in order, so the first match wins; a key not in it gives false and
    /// KeyCode.None.
    /// </summary>
    internal static bool tryMap(KeyboardKey key, out KeyCode code)
    {
        foreach (var (rk, k) in map)
        {
            if (rk != key) continue;
            code = k;
            return true;
        }
        code = KeyCode.None;
        return false;
    }
}
