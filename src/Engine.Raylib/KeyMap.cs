/*
 * Translates engine keys to raylib keys through one table, which is built once when the class is
 * initialised and exposed read-only. A key with no entry makes the indexer throw, while
 * TryGetValue returns false.
 */
using Raylib_cs;

namespace Farshot.Engine.Raylib;

/// <summary>Which raylib key each engine key reads.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyDictionary<Key, KeyboardKey> Keys = Build();

    private static Dictionary<Key, KeyboardKey> Build()
    {
        // Entries are written through the indexer, so a key assigned twice keeps the later value
        // silently instead of throwing.
        var map = new Dictionary<Key, KeyboardKey>();
        // The offset within the engine's range is added to raylib's first key, so Key.C gives
        // KeyboardKey.A + 2. This holds only while both enums list the range without gaps and in
        // the same order; the digits and function keys below rely on the same rule.
        for (var k = Key.A; k <= Key.Z; k++) map[k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[k] = KeyboardKey.F1 + (k - Key.F1);
        // The remaining keys share no common run to count along, so each is paired by name.
        map[Key.Space] = KeyboardKey.Space;
        map[Key.Enter] = KeyboardKey.Enter;
        map[Key.Escape] = KeyboardKey.Escape;
        map[Key.Tab] = KeyboardKey.Tab;
        map[Key.Backspace] = KeyboardKey.Backspace;
        map[Key.Delete] = KeyboardKey.Delete;
        map[Key.Insert] = KeyboardKey.Insert;
        map[Key.Home] = KeyboardKey.Home;
        map[Key.End] = KeyboardKey.End;
        map[Key.PageUp] = KeyboardKey.PageUp;
        map[Key.PageDown] = KeyboardKey.PageDown;
        map[Key.Left] = KeyboardKey.Left;
        map[Key.Right] = KeyboardKey.Right;
        map[Key.Up] = KeyboardKey.Up;
        map[Key.Down] = KeyboardKey.Down;
        map[Key.LeftShift] = KeyboardKey.LeftShift;
        map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl;
        map[Key.RightControl] = KeyboardKey.RightControl;
        map[Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[Key.RightAlt] = KeyboardKey.RightAlt;
        map[Key.Minus] = KeyboardKey.Minus;
        map[Key.Equals] = KeyboardKey.Equal;
        map[Key.Comma] = KeyboardKey.Comma;
        map[Key.Period] = KeyboardKey.Period;
        map[Key.Slash] = KeyboardKey.Slash;
        map[Key.Semicolon] = KeyboardKey.Semicolon;
        map[Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[Key.RightBracket] = KeyboardKey.RightBracket;
        map[Key.Backslash] = KeyboardKey.Backslash;
        map[Key.Grave] = KeyboardKey.Grave;
        return map;
    }
}
