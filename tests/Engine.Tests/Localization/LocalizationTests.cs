/*
 * Runs the static Localizer against real text files on disk. xUnit builds a new instance for each
 * test, so the constructor writes a fresh folder under a unique temp name and Dispose deletes it
 * with its contents. Each test opens a HeadlessHost; those that need the files then add the folder
 * to its assets as a resource root, and check both the texts returned and what reached the host's
 * log.
 */
namespace Farshot.Engine.Tests.Localization;

public class LocalizationTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "farshot-texts-" + Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        var folder = Path.Combine(_root, "Localization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Menus.json"), """
            {
              // Comments and trailing commas are allowed.
              "English": {
                "play": "Play",
                "coins": "{0:N0} coins",
                "only_english": "Only here",
                "broken": "{0",
                "number": 5,
              },
              "German": { "play": "Spielen" },
            }
            """);
        // Written with a byte order mark, which must not upset the parser. The file holds only
        // German, so its "coins" has to be merged with the German texts of Menus.json.
        File.WriteAllText(Path.Combine(folder, "Shop.json"), """{ "German": { "coins": "{0:N0} Münzen" } }""", new System.Text.UTF8Encoding(true));
        File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ not json");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Texts_load_per_language_and_follow_the_current_language()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.AddResourceRoot(_root);
        var changes = 0;
        Localizer.LanguageChanged += () => changes++;
        Assert.Equal("Play", Localizer.Get("play"));
        Assert.Contains("German", Localizer.Languages);
        Localizer.CurrentLanguage = "German";
        Assert.Equal("Spielen", Localizer.Get("play"));
        // The group separator is a comma although the text is German: the language picks the text,
        // not the number format.
        Assert.Equal("1,250 Münzen", Localizer.Format("coins", 1250));
        Assert.Equal(1, changes);
        Assert.True(h.Logs.Contains(LogLevel.Error, "Broken.json"));
        Assert.True(h.Logs.Contains(LogLevel.Warning, "'number'"));
    }

    [Fact]
    public void A_missing_key_is_reported_once_and_returned_or_taken_from_the_fallback()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.AddResourceRoot(_root);
        Localizer.CurrentLanguage = "German";
        Assert.Equal("Only here", Localizer.Get("only_english"));
        Assert.Equal("no_such_key", Localizer.Get("no_such_key"));
        Assert.Equal("no_such_key", Localizer.Get("no_such_key"));
        Assert.Equal("quiet", Localizer.Get("quiet", reportMissing: false));
        var reports = h.Logs.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("missing")).ToArray();
        // One report for only_english, which came from the fallback, and one for no_such_key,
        // though it was asked for twice; "quiet" opted out.
        Assert.Equal(2, reports.Length);
        Assert.Contains("only_english", reports[0].Message);
        Assert.False(Localizer.Has("no_such_key"));
        Assert.True(Localizer.Has("only_english"));
    }

    [Fact]
    public void A_bad_format_text_is_reported_and_given_back_as_it_is()
    {
        using var h = new HeadlessHost();
        h.Runtime.Assets.AddResourceRoot(_root);
        // A lone "{0" is no valid composite format, so Format logs the key and returns the raw
        // text instead of throwing.
        Assert.Equal("{0", Localizer.Format("broken", 3));
        Assert.True(h.Logs.Contains(LogLevel.Error, "'broken'"));
    }

    [Fact]
    public void Texts_added_from_code_join_the_table()
    {
        using var h = new HeadlessHost();
        Localizer.Add("English", new Dictionary<string, string> { ["wave"] = "Wave {0}" });
        Assert.Equal("Wave 3", Localizer.Format("wave", 3));
    }
}
