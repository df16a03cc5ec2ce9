/*
 * Builds, once, the table through which InputSampler turns a native key code into a position and
 * that position into the engine key to report.
 */
using Raylib_cs;
using Vornix.Engine;

namespace Vornix.Desktop.Input;

/// <summary>The keyboard keys the engine knows, paired with the native library's codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A pair's position is also its index in InputSampler's keysDown; a native code listed twice
    /// would make its ToDictionary throw.
    /// </summary>
    public static readonly (KeyboardKey Native, Key Engine)[] Keys = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>();
        // Needs both enums to number letters consecutively: i = 25 pairs the values 25 past each
        // A.
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Paired by name, so neither enum's numbering matters here.
        keys.AddRange(new[]
        {
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Left, Key.LeftArrow), (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        });
        return keys.ToArray();
    }
}
