/*
 * Checks the analytics event file by logging events through AnalyticsService and reading back the
 * raw bytes as one JSON document per line. Several tests first put the file or its folder into a
 * bad state: a folder in its place, a line cut short, a missing data folder, a file past its cap.
 * They then check that later events are still written and what became of the old content. The host
 * comes first in each test, since it supplies the data folder in which the file is looked for.
 */
using System.Text.Json;
using Farshot.Engine;
using Farshot.Platform.Analytics;
using Farshot.Platform.Tests.Support;

namespace Farshot.Platform.Tests.Analytics;

public class AnalyticsServiceTests
{
    /// <summary>The file's lines as a line reader sees them: bytes decoded as they are, a byte-order mark included.</summary>
    private static JsonElement[] Lines(HeadlessHost h) =>
        System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(h.DataDirectory, AnalyticsService.FileName)))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Each_event_is_one_valid_json_line_with_its_name_and_values()
    {
        using var h = new HeadlessHost();
        var moment = new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
        // A fixed source makes the time written in the event an exact value to compare with.
        PlatformClock.Current.Source = () => moment;
        Assert.True(AnalyticsService.LogCustomEvent("Ad_impression_revenue", new Dictionary<string, object?>
        {
            ["value"] = 0.012, ["virtual_currency_name"] = "USD", ["layer"] = 2, ["flag"] = true, ["none"] = null,
        }));
        // The value holds quotes and a line break. Written unescaped, the break would split the
        // event over two lines and the parse in Lines would fail.
        Assert.True(AnalyticsService.LogCustomEvent("screen_view", new Dictionary<string, object?> { ["screen_class"] = "Shop \"main\"\nline" }));

        var lines = Lines(h);
        Assert.Equal(2, lines.Length);
        var first = lines[0];
        Assert.Equal("Ad_impression_revenue", first.GetProperty("name").GetString());
        Assert.Equal(moment, first.GetProperty("time").GetDateTimeOffset());
        var values = first.GetProperty("values");
        Assert.Equal(0.012, values.GetProperty("value").GetDouble());
        Assert.Equal("USD", values.GetProperty("virtual_currency_name").GetString());
        Assert.Equal(2, values.GetProperty("layer").GetInt32());
        Assert.True(values.GetProperty("flag").GetBoolean());
        // A null value is kept as a JSON null, so its key is still there to be read.
        Assert.Equal(JsonValueKind.Null, values.GetProperty("none").ValueKind);
        Assert.Equal("Shop \"main\"\nline", lines[1].GetProperty("values").GetProperty("screen_class").GetString());
    }

    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void Numbers_json_cannot_hold_are_written_as_text(double value, string text)
    {
        using var h = new HeadlessHost();
        AnalyticsService.LogCustomEvent("odd", new Dictionary<string, object?> { ["v"] = value });
        // JSON has no literal for NaN or infinity. GetString throws on a number token, so this
        // also proves that the value was written as a string.
        Assert.Equal(text, Lines(h)[0].GetProperty("values").GetProperty("v").GetString());
    }

    [Fact]
    public void An_event_without_a_name_is_dropped()
    {
        using var h = new HeadlessHost();
        Assert.False(AnalyticsService.LogCustomEvent(" ", null));
        // The refused event does not even create the file.
        Assert.False(File.Exists(Path.Combine(h.DataDirectory, AnalyticsService.FileName)));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_kept_aside_and_events_are_written()
    {
        using var h = new HeadlessHost();
        var file = Path.Combine(h.DataDirectory, AnalyticsService.FileName);
        // Null content stands for a folder at the path instead of a file with text.
        BadContent.Place(file, null);
        Assert.True(AnalyticsService.LogCustomEvent("first", null));
        Assert.Equal("first", Assert.Single(Lines(h)).GetProperty("name").GetString());
        BadContent.AssertKeptAside(file, null, h.Logs);
    }

    [Fact]
    public void A_line_cut_short_by_a_killed_run_is_ended_before_the_next_event()
    {
        using var h = new HeadlessHost();
        var file = Path.Combine(h.DataDirectory, AnalyticsService.FileName);
        // One whole line, then a second that stops in the middle of its time and has no line break
        // after it.
        File.WriteAllText(file, "{\"time\":\"2025-01-01T00:00:00Z\",\"name\":\"whole\",\"values\":{}}\n{\"time\":\"2025-01-01T00:0");
        Assert.True(AnalyticsService.LogCustomEvent("after", null));
        Assert.True(AnalyticsService.LogCustomEvent("again", null));
        var lines = File.ReadAllLines(file);
        // The four are the whole line, the cut piece, "after" and "again". Without a break put
        // after the cut piece, "after" would be joined to it, leaving three lines and an event no
        // reader could parse.
        Assert.Equal(4, lines.Length);
        // Parsing starts at the third line because the cut piece, the second, is not valid JSON.
        Assert.Equal(new[] { "after", "again" }, lines[2..].Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void Failing_writes_are_logged_once_until_one_succeeds()
    {
        using var h = new HeadlessHost();
        var file = Path.Combine(h.DataDirectory, AnalyticsService.FileName);
        Assert.True(AnalyticsService.LogCustomEvent("before", null));
        // The data folder itself gone, a file in its place: nothing can be made there until it is back.
        Directory.Move(h.DataDirectory, h.DataDirectory + ".away");
        File.WriteAllText(h.DataDirectory, "not a folder");
        for (var i = 0; i < 5; i++) Assert.False(AnalyticsService.LogCustomEvent("lost", null));
        // Five writes fail in a row, yet one warning is logged for them all.
        Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'lost' not written"));
        // The file has to go first, because Directory.Move fails when its destination exists.
        File.Delete(h.DataDirectory);
        Directory.Move(h.DataDirectory + ".away", h.DataDirectory);
        Assert.True(AnalyticsService.LogCustomEvent("back", null));
        Assert.Contains("\"back\"", File.ReadAllText(file));
    }

    [Fact]
    public void A_file_past_its_cap_is_rotated_once_and_the_new_events_start_a_fresh_file()
    {
        using var h = new HeadlessHost();
        var file = Path.Combine(h.DataDirectory, AnalyticsService.FileName);
        var line = "{\"time\":\"2025-01-01T00:00:00Z\",\"name\":\"old\",\"values\":{}}\n";
        // The division rounds down, so one more line takes the file past the cap: a cap of 100 and
        // a line of 30 would give 3 + 1 lines, 120 bytes. The line is plain ASCII, so its length
        // in characters is also its length in bytes.
        File.WriteAllText(file, string.Concat(Enumerable.Repeat(line, AnalyticsFile.MaxBytes / line.Length + 1)));
        var old = File.ReadAllText(file);

        Assert.True(AnalyticsService.LogCustomEvent("fresh", null));
        Assert.True(AnalyticsService.LogCustomEvent("again", null));

        // Two events follow the old content. A second rotation at "again" would have left "fresh"
        // in the rotated file instead of the old lines.
        Assert.Equal(old, File.ReadAllText(file + AnalyticsFile.RotatedExtension));
        Assert.Equal(new[] { "fresh", "again" }, Lines(h).Select(l => l.GetProperty("name").GetString()));
    }
}
