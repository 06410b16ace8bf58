/*
 * Covers the in-memory save tree: objects with ordered keys, arrays, and the string, number and
 * bool leaves. Values enter through implicit conversions or the indexers and leave through casts
 * that yield zero values instead of failing. The remaining tests fix the numeric kind codes, the
 * text forms and the import from JSON.
 */
using System.Globalization;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Save;

public class SaveValueTests
{
    /// <summary>
    /// Members serve as keys through their names, so Tag.User and the string "User" address the
    /// same entry.
    /// </summary>
    private enum Tag
    {
        User,
        Inventory,
    }

    [Fact]
    public void Setting_an_existing_key_again_keeps_its_place()
    {
        var node = new SaveObject();
        node["a"] = 1;
        node[Tag.User] = 2;
        node["c"] = 3;
        // Assigning to an existing key replaces the value in place, so "a" stays first. The second
        // index argument does not become part of the key.
        node["a", "comment ignored"] = 9;
        Assert.Equal(new[] { "a", "User", "c" }, node.Select(e => e.Key));
        Assert.Equal(9, (int)node["a"]);
        Assert.True(node.Has(Tag.User));
        Assert.False(node.Has(Tag.Inventory));
        Assert.Null(node["missing"]);
        Assert.Equal(5, (int)node.Get("missing", 5));
    }

    /// <summary>
    /// These codes match the kind bytes in stored documents, such as 1 for an object and 5 for a
    /// bool, so renumbering them would break saved data. Codes outside 1 to 5 give null.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, SaveValueType.Object)]
    [InlineData(2, SaveValueType.Array)]
    [InlineData(3, SaveValueType.String)]
    [InlineData(4, SaveValueType.Number)]
    [InlineData(5, SaveValueType.Bool)]
    [InlineData(6, null)]
    [InlineData(-1, null)]
    public void Instantiate_makes_a_node_only_for_the_five_kinds(int code, SaveValueType? kind)
    {
        Assert.Equal(kind, SaveValue.Instantiate(code)?.GetSaveValueType());
    }

    [Fact]
    public void Conversions_out_are_tolerant_of_missing_nodes_and_other_kinds()
    {
        SaveValue? missing = null;
        Assert.Equal(0, (int)missing);
        Assert.Equal(0L, (long)missing);
        Assert.Equal(0f, (float)missing);
        Assert.Equal("", (string)missing);
        Assert.False((bool)missing);
        // Casts do not convert between kinds: the text "5" is not parsed, a number is not turned
        // into text, and 1 does not count as true.
        Assert.Equal(0, (int)(SaveValue)"5");
        Assert.Equal("", (string)(SaveValue)5);
        Assert.False((bool)(SaveValue)1);
        Assert.Equal("", (string)(SaveValue)new SaveString(null));
    }

    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(7.0, 7)]
    public void Whole_number_conversions_truncate_toward_zero(double value, int expected)
    {
        // The casts start from both static types, SaveValue and SaveNumber, because the compiler
        // picks the conversion by static type.
        Assert.Equal(expected, (int)(SaveValue)new SaveNumber(value));
        Assert.Equal(expected, (long)(SaveValue)new SaveNumber(value));
        Assert.Equal(expected, (int)new SaveNumber(value));
    }

    [Fact]
    public void Empty_leaves_hold_their_zero_values()
    {
        Assert.Equal("", new SaveString().Value);
        Assert.Equal(0.0, new SaveNumber().Value);
        Assert.False(new SaveBool().Value);
    }

    [Fact]
    public void Text_forms_follow_the_kind()
    {
        var previous = CultureInfo.CurrentCulture;
        // Number text depends on the current culture, and one with a decimal comma would give
        // "0,1". The previous culture is restored in the finally block.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("1", new SaveBool(true).ToString());
            Assert.Equal("0", new SaveBool(false).ToString());
            Assert.Equal("padded", new SaveString("  padded \n").ToString());
            Assert.Equal("0.1", new SaveNumber(0.1).ToString());
            // Numbers are written with 15 significant digits, so the text form can lose precision.
            Assert.Equal("0.333333333333333", new SaveNumber(1.0 / 3).ToString());
            var inner = new SaveObject { ["x"] = 1 };
            var array = new SaveArray();
            array.Add(true);
            array.Add("a\"b");
            var root = new SaveObject { ["A"] = true, ["n"] = 2.5f, ["o"] = inner, ["list"] = array };
            // Every value is quoted, whatever its kind, and a nested object or array is embedded
            // as a string of its own text. Each level therefore escapes the quotes again: a"b
            // gains one backslash in the array and three in the root.
            Assert.Equal("{\"A\":\"1\",\"n\":\"2.5\",\"o\":\"{\\\"x\\\":\\\"1\\\"}\",\"list\":\"[\\\"1\\\",\\\"a\\\\\\\"b\\\"]\"}", root.ToString());
            Assert.Equal("[\"1\",\"a\\\"b\"]", array.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void An_array_index_outside_the_list_fails()
    {
        var array = new SaveArray();
        array.Add(1, "comment ignored");
        Assert.Equal(1, array.Count);
        // With one element the only valid index is 0. Unlike a missing object key, which reads as
        // null, a bad array index throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => array[1]);
    }

    [Fact]
    public void FromJsonString_replaces_the_entries_with_the_members()
    {
        var node = new SaveObject { ["old"] = 1 };
        node.FromJsonString("{\"n\":3,\"s\":\"t\",\"b\":true,\"o\":{\"x\":1.5},\"l\":[1,\"two\"]}");
        Assert.False(node.Has("old"));
        Assert.Equal(3, (int)node["n"]);
        Assert.Equal("t", (string)node["s"]);
        Assert.True((bool)node["b"]);
        Assert.Equal(1.5f, (float)((SaveObject)node["o"]!)["x"]);
        Assert.Equal("two", (string)((SaveArray)node["l"]!)[1]);
        // An empty text leaves the entries as they are; it does not clear them.
        node.FromJsonString("");
        Assert.True(node.Has("n"));
    }
}
