using Farshot.Engine;

namespace Farshot.Engine.Tests.Core;

public class PreferenceTests
{
    [Fact]
    public void Preferences_survive_a_restart_of_the_engine()
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(dir))
            {
                Prefs.SetInt("AppDataVersion", 3);
                Prefs.SetFloat("Sensitivity", 0.9f);
                Prefs.SetString("engineplugin.keychain", "abc");
                Prefs.SetInt("gone", 1);
                Prefs.DeleteKey("gone");
            }
            using (new HeadlessHost(dir))
            {
                Assert.Equal(3, Prefs.GetInt("AppDataVersion"));
                Assert.Equal(0.9f, Prefs.GetFloat("Sensitivity"), 5);
                Assert.Equal("abc", Prefs.GetString("engineplugin.keychain"));
                Assert.False(Prefs.HasKey("gone"));
                Assert.Equal(-1, Prefs.GetInt("missing", -1));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Puts the content at prefs.json; null stands for a folder in the file's place.</summary>
    private static void Place(string path, string? content)
    {
        if (content == null) Directory.CreateDirectory(Path.Combine(path, "inside"));
        else File.WriteAllText(path, content);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unreadable_preference_file_is_kept_aside_never_overwritten_and_the_store_starts_empty(string? content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.json");
        try
        {
            Place(file, content);
            using (var h = new HeadlessHost(dir))
            {
                Assert.False(Prefs.HasKey("engineplugin.keychain"));
                Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept aside as prefs.json.bad"));
                Prefs.SetString("engineplugin.keychain", "fresh");
            }
            // A second bad file finds the first one's place taken and takes the next name.
            File.WriteAllText(file, "{ damaged again");
            using (new HeadlessHost(dir))
                Assert.False(Prefs.HasKey("engineplugin.keychain"));
            if (content == null) Assert.True(Directory.Exists(Path.Combine(dir, "prefs.json.bad", "inside")));
            else Assert.Equal(content, File.ReadAllText(Path.Combine(dir, "prefs.json.bad")));
            Assert.Equal("{ damaged again", File.ReadAllText(Path.Combine(dir, "prefs.json.1.bad")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Entries_that_hold_no_plain_value_set_the_file_aside_and_the_usable_ones_are_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.json");
        const string content = "{\"engineplugin.keychain\":\"abc\",\"list\":[1],\"nothing\":null,\"AppDataVersion\":1000000000000}";
        File.WriteAllText(file, content);
        try
        {
            using (var h = new HeadlessHost(dir))
            {
                Assert.Equal("abc", Prefs.GetString("engineplugin.keychain"));
                Assert.Equal(int.MaxValue, Prefs.GetInt("AppDataVersion"));
                Assert.False(Prefs.HasKey("list"));
                Assert.True(h.Logs.Contains(LogLevel.Warning, "'list', 'nothing'"));
            }
            Assert.Equal(content, File.ReadAllText(file + ".bad"));
            using (new HeadlessHost(dir))
                Assert.Equal("abc", Prefs.GetString("engineplugin.keychain"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_follows_the_environment()
    {
        var saved = (Environment.GetEnvironmentVariable("FARSHOT_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("FARSHOT_DATA_DIR", "/tmp/explicit");
            Assert.Equal("/tmp/explicit", DataFolder.Resolve());
            Environment.SetEnvironmentVariable("FARSHOT_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/Farshot", DataFolder.Resolve());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(".local/share/Farshot", DataFolder.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable("FARSHOT_DATA_DIR", saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }
}
