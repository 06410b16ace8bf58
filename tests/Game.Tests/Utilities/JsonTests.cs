/*
 * Checks how JsonHelper turns text into maps, lists and plain values and back, how the Fetch
 * extensions read such maps with a fallback, and how the case-insensitive comparer behaves in a
 * hash set. Bad input is expected to give an empty collection, null or the caller's default, never
 * an exception. The tests share no state.
 */
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Utilities;

public class JsonTests
{
    [Fact]
    public void Texts_parse_to_maps_lists_and_plain_values()
    {
        var map = JsonHelper.DictionaryFromJson("{\"n\": 3, \"r\": 2.5, \"s\": \"x\", \"b\": false, \"z\": null, \"l\": [1, {\"k\": \"v\"}]}");
        // Whole numbers arrive as long and fractions as double, both boxed, so a direct cast to
        // int would throw.
        Assert.Equal(3L, map["n"]);
        Assert.Equal(2.5, map["r"]);
        Assert.Equal("x", map["s"]);
        Assert.Equal(false, map["b"]);
        Assert.Null(map["z"]);
        var list = (List<object?>)map["l"]!;
        Assert.Equal("v", ((Dictionary<string, object?>)list[1]!)["k"]);
    }

    /// <summary>
    /// The cases are a valid object, empty text, null, an array cut short and a bare number. The
    /// caller gets a list it can enumerate in each of them.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1}")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("[1, 2")]
    [InlineData("12")]
    public void A_text_that_is_not_an_array_gives_an_empty_list(string? text)
    {
        Assert.Empty(JsonHelper.ListFromJson(text));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_text_that_is_not_an_object_gives_an_empty_map(string? text)
    {
        Assert.Empty(JsonHelper.DictionaryFromJson(text));
    }

    [Fact]
    public void ObjectFromJson_gives_none_for_absent_or_invalid_text()
    {
        Assert.Null(JsonHelper.ObjectFromJson(null));
        Assert.Null(JsonHelper.ObjectFromJson("{"));
        // A bare number is valid here, whereas ListFromJson answers the same text with an empty
        // list.
        Assert.Equal(12L, JsonHelper.ObjectFromJson("12"));
    }

    [Fact]
    public void Values_write_as_json_and_other_objects_as_their_text()
    {
        var map = new Dictionary<string, object?>
        {
            ["list"] = new List<object?> { 1, "two", true, null },
            ["real"] = 1.5,
            ["date"] = new TimeSpan(0, 1, 0),
            ["text"] = "é\"",
        };
        Assert.Equal("{\"list\":[1,\"two\",true,null],\"real\":1.5,\"date\":\"00:01:00\",\"text\":\"é\\\"\"}", JsonHelper.ToJson(map));
        // The values themselves change type on the way: the int 1 reads back as a long and the
        // TimeSpan as a string. The number of keys is what stays comparable.
        Assert.Equal(map.Count, JsonHelper.DictionaryFromJson(JsonHelper.ToJson(map)).Count);
    }

    /// <summary>
    /// A fraction is not cut down to its whole part: "12.5" gives the fallback -1, as "twelve" and
    /// null do.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("12.5", -1)]
    [InlineData("twelve", -1)]
    [InlineData(null, -1)]
    public void FetchInt_parses_whole_numbers_only(string? value, int expected)
    {
        var map = new Dictionary<string, object?> { ["k"] = value };
        Assert.Equal(expected, map.FetchInt("k", -1));
    }

    [Fact]
    public void Fetches_fall_back_for_missing_maps_keys_and_values()
    {
        var parsed = JsonHelper.DictionaryFromJson("{\"count\": 7, \"name\": \"promo\", \"none\": null}");
        Assert.Equal(7, parsed.FetchInt("count", 0));
        Assert.Equal("promo", parsed.FetchString("name", "d"));
        // A number is turned into its text, while a key whose value is null counts as missing and
        // gives the fallback.
        Assert.Equal("7", parsed.FetchString("count", "d"));
        Assert.Equal("d", parsed.FetchString("none", "d"));
        Assert.Equal("d", parsed.FetchString("absent", "d"));
        Assert.Equal("d", ((Dictionary<string, object?>?)null).FetchString("name", "d"));
        Assert.Equal(3, ((Dictionary<string, object?>?)null).FetchInt("count", 3));
    }

    [Fact]
    public void The_case_insensitive_comparer_agrees_with_its_hash()
    {
        var c = StringOrdinalIgnoreCaseComparer.Default;
        Assert.True(c.Equals("Weapon_AK", "weapon_ak"));
        Assert.False(c.Equals("a", "b"));
        // A hash set compares hashes before it calls Equals, so equal names with different hashes
        // would not be found.
        Assert.Equal(c.GetHashCode("Weapon_AK"), c.GetHashCode("WEAPON_ak"));
        var set = new HashSet<string>(c) { "Coins" };
        Assert.Contains("COINS", set);
    }
}
