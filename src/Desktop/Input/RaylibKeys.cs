/*
 * Builds one table, when the type is first used, that gives raylib's key code for each engine key.
 * RaylibInput.Poll walks it on every poll, so the array is shared and must not be written to after
 * Build.
 */
using DeadWaves.Engine.Input;
using Raylib_cs;

namespace DeadWaves.Desktop.Input;

/// <summary>The game's keys on raylib's key codes.</summary>
internal static class RaylibKeys
{
    public static readonly KeyboardKey[] Map = Build();

    static KeyboardKey[] Build()
    {
        // Slots not assigned below keep the value zero, which is KeyboardKey.Null, and Poll skips
        // them; a new engine key stays dead until it gets a line here.
        var m = new KeyboardKey[(int)Key.Count];
        // Relies on the letters being consecutive and in the same order in both enums: i = 2 pairs
        // the third letter of each.
        for (int i = 0; i < 26; i++) m[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            // Both digit runs count up from 0, so i = 7 sets the 7 of the top row here and the
            // keypad's 7 below.
            m[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
            m[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) m[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        // From here each key is paired by name, so the numbering of either enum does not matter.
        m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Escape] = KeyboardKey.Escape;
        m[(int)Key.Enter] = KeyboardKey.Enter;
        m[(int)Key.Tab] = KeyboardKey.Tab;
        m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Delete] = KeyboardKey.Delete;
        m[(int)Key.Insert] = KeyboardKey.Insert;
        m[(int)Key.Home] = KeyboardKey.Home;
        m[(int)Key.End] = KeyboardKey.End;
        m[(int)Key.PageUp] = KeyboardKey.PageUp;
        m[(int)Key.PageDown] = KeyboardKey.PageDown;
        m[(int)Key.UpArrow] = KeyboardKey.Up;
        m[(int)Key.DownArrow] = KeyboardKey.Down;
        m[(int)Key.LeftArrow] = KeyboardKey.Left;
        m[(int)Key.RightArrow] = KeyboardKey.Right;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        m[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        m[(int)Key.Minus] = KeyboardKey.Minus;
        m[(int)Key.Equals] = KeyboardKey.Equal;
        m[(int)Key.Comma] = KeyboardKey.Comma;
        m[(int)Key.Period] = KeyboardKey.Period;
        m[(int)Key.Slash] = KeyboardKey.Slash;
        m[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        m[(int)Key.Quote] = KeyboardKey.Apostrophe;
        m[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        m[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        m[(int)Key.Backslash] = KeyboardKey.Backslash;
        m[(int)Key.BackQuote] = KeyboardKey.Grave;
        m[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        m[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        m[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        return m;
    }
}
