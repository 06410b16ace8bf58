/*
 * Checks that JSON content is validated against its declared types while it is parsed. ShapeSample
 * supplies the nested records, lists, maps and ranged numbers. A misfit rejects the whole value
 * and is reported by its path, while a number out of range is corrected and listed.
 */
using System.Text.Json;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Core;

public class ContentShapeTests
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    [Theory]
    [InlineData("{}", "")]
    [InlineData("{\"note\": null, \"next\": null, \"children\": [{\"name\": \"a\"}]}", "")]
    [InlineData("null", "it holds no value")]
    [InlineData("{\"name\": null}", "Name is null")]
    [InlineData("{\"children\": null}", "Children is null")]
    [InlineData("{\"children\": [null]}", "Children[0] is null")]
    [InlineData("{\"children\": [{\"labels\": {\"k\": null}}]}", "Children[0].Labels[\"k\"] is null")]
    [InlineData("{\"next\": {\"next\": {\"name\": null}}}", "Next.Next.Name is null")]
    [InlineData("{\"day\": 9}", "Day has no meaning (9)")]
    [InlineData("{\"days\": [1, null]}", "could not be converted")]
    [InlineData("{\"name\": 5}", "could not be converted")]
    [InlineData("[1]", "could not be converted")]
    public void Content_that_does_not_fit_its_declared_types_is_named_by_its_first_fault(string json, string fault)
    {
        var fits = ContentFile.TryParseJson<ShapeSample>(json, Options, out var value, out var check);
        // An empty fault marks a row that has to parse; otherwise the text need only occur
        // somewhere in the summary.
        Assert.Equal(fault.Length == 0, fits);
        if (fits) Assert.NotNull(value);
        else
        {
            Assert.Null(value);
            Assert.Contains(fault, check.FaultSummary);
        }
    }

    [Fact]
    public void Numbers_outside_their_range_are_clamped_in_place_and_listed()
    {
        // Level allows 0 to 10 and Days allows 1 to 365 per element, so 7 stays as it is and gets
        // no entry in Clamped.
        Assert.True(ContentFile.TryParseJson<ShapeSample>("{\"level\": 40, \"days\": [0, 7, 1000000000]}", Options, out var value, out var check));
        Assert.Equal(10, value!.Level);
        Assert.Equal(new[] { 1, 7, 365 }, value.Days);
        Assert.Equal(new[] { "Level 40 was brought to 10", "Days[0] 0 was brought to 1", "Days[2] 1000000000 was brought to 365" }, check.Clamped);
    }
}
