/*
 * Checks the table that turns engine keys into Raylib keys, first for completeness and then
 * against known pairs.
 */
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_reads_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();
        var missing = keys.Where(k => !KeyMap.Keys.ContainsKey(k)).ToArray();
        Assert.Empty(missing);
        // Two engine keys sharing one Raylib key would make the distinct count smaller than the
        // number of keys.
        Assert.Equal(keys.Length, KeyMap.Keys.Values.Distinct().Count());
        Assert.False(KeyMap.Keys.ContainsKey(Key.None));
    }

    /// <summary>
    /// Letters and digits are tried at both ends, where a range shifted by one would show.
    /// </summary>
    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(Key.Equals, Raylib_cs.KeyboardKey.Equal)]
    [InlineData(Key.Grave, Raylib_cs.KeyboardKey.Grave)]
    public void Ranges_and_named_keys_line_up(Key key, Raylib_cs.KeyboardKey expected) => Assert.Equal(expected, KeyMap.Keys[key]);
}
