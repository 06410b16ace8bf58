/*
 * Checks that preferences persist in prefs.json and that content the store can't use is kept and
 * not lost. Most tests prepare a folder, start a HeadlessHost on it, use the static Prefs, dispose
 * the host, and then look at the files or start a second host to see what was stored. Two tests
 * build a PreferenceStore directly, with a host present for its logs. Files set aside get a .bad
 * name. Folders made under the temp path have unique names and are deleted in a finally block, so
 * runs don't meet each other's files.
 */
using Farshot.Tests;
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
                // No Flush is called here, so disposing the host is what has to bring these values
                // to disk for the second host.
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
                // The given default of -1 comes back because the key was never stored.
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
        // The inner folder makes the blocker non-empty and lets the test see later that it was
        // moved with its content.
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
                // Single demands exactly one such warning, so a repeated report fails the test as
                // well.
                Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept aside as prefs.json.bad"));
                // Storing a value after the bad file was moved shows that the store still accepts
                // writes. The new prefs.json is then damaged on purpose to force a second move.
                Prefs.SetString("engineplugin.keychain", "fresh");
            }
            // A second bad file finds the first one's place taken and takes the next name.
            File.WriteAllText(file, "{ damaged again");
            using (new HeadlessHost(dir))
                Assert.False(Prefs.HasKey("engineplugin.keychain"));
            // The first file keeps the name prefs.json.bad through the second failure; had the
            // second move reused that name, the original content would be gone.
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
        // Two usable entries and two unusable ones: an array and a null. The number is valid JSON
        // but too large for an int.
        const string content = "{\"engineplugin.keychain\":\"abc\",\"list\":[1],\"nothing\":null,\"AppDataVersion\":1000000000000}";
        File.WriteAllText(file, content);
        try
        {
            using (var h = new HeadlessHost(dir))
            {
                Assert.Equal("abc", Prefs.GetString("engineplugin.keychain"));
                // 1000000000000 is above 2147483647, so GetInt returns the largest int and does
                // not wrap or fall back to a default.
                Assert.Equal(int.MaxValue, Prefs.GetInt("AppDataVersion"));
                Assert.False(Prefs.HasKey("list"));
                // One warning has to name both dropped keys, in the order they have in the file.
                Assert.True(h.Logs.Contains(LogLevel.Warning, "'list', 'nothing'"));
            }
            // The copy set aside is the full original text, including the entries the store
            // dropped.
            Assert.Equal(content, File.ReadAllText(file + ".bad"));
            // A second start still finds the value, so prefs.json must hold the usable entries
            // again after the original was set aside.
            using (new HeadlessHost(dir))
                Assert.Equal("abc", Prefs.GetString("engineplugin.keychain"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_link_planted_at_a_preference_file_is_replaced_and_what_it_points_to_is_untouched(string planted)
    {
        using var folder = new Planted();
        folder.LinkTo(planted);
        // The write happens by the time the host is disposed. It has to replace a link at either
        // name, the temporary file or the final one, and not follow it.
        using (new HeadlessHost(folder.Data))
            Prefs.SetString("engineplugin.keychain", "mine");

        folder.AssertOutsideUntouched();
        // LinkTarget is null for a regular file, so this fails if the link survived or was itself
        // renamed into place.
        Assert.Null(new FileInfo(Path.Combine(folder.Data, "prefs.json")).LinkTarget);
        using (new HeadlessHost(folder.Data))
            Assert.Equal("mine", Prefs.GetString("engineplugin.keychain"));
    }

    [Fact]
    public void A_folder_at_the_temporary_name_is_kept_aside_once_and_every_write_goes_through()
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp", "inside"));
        try
        {
            using (var h = new HeadlessHost(dir))
            {
                // Two values with a Flush after each give two separate writes. The first meets the
                // folder at the temporary name and moves it; the second finds the name free, hence
                // a single log entry below.
                Prefs.SetInt("AppDataVersion", 1);
                Prefs.Flush();
                Prefs.SetInt("AppDataVersion", 2);
                Prefs.Flush();
                Assert.DoesNotContain(h.Logs.Entries, e => e.Level == LogLevel.Error);
                Assert.Single(h.Logs.Entries, e => e.Message.Contains("kept aside as prefs.json.tmp.bad"));
            }
            Assert.True(Directory.Exists(Path.Combine(dir, "prefs.json.tmp.bad", "inside")));
            using (new HeadlessHost(dir))
                Assert.Equal(2, Prefs.GetInt("AppDataVersion"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_preference_file_that_could_not_be_read_is_kept_aside_before_the_next_write_and_the_log_says_where()
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.json");
        const string content = "{\"engineplugin.keychain\": \"the-first-id\"}";
        File.WriteAllText(file, content);
        try
        {
            // This host is here for its logs; the store under test is built by hand so that its
            // read can be timed.
            using var h = new HeadlessHost();
            // Held by another handle while the store reads it, then free again when the store writes.
            PreferenceStore store;
            // FileShare.None makes the read in the constructor fail. The handle is closed before
            // the Flush below, so the later move and write can succeed.
            using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                store = new PreferenceStore(file);
            Assert.False(store.HasKey("engineplugin.keychain"));
            store.SetString("engineplugin.keychain", "a-new-id");
            store.Flush();

            // The store never saw this content, so writing straight over it would lose the first
            // id without a trace.
            Assert.Equal(content, File.ReadAllText(file + ".bad"));
            Assert.True(h.Logs.Contains(LogLevel.Warning, "kept aside as prefs.json.bad"));
            Assert.Contains("a-new-id", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_preference_file_larger_than_its_cap_is_kept_aside_unread()
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.json");
        // The JSON is valid and holds the key, so its size is the one reason for the store to
        // refuse it. The padding alone is 1048577 characters, one over the cap.
        File.WriteAllText(file, "{\"engineplugin.keychain\": \"id\", \"padding\": \"" + new string('x', PreferenceStoreCap + 1) + "\"}");
        var size = new FileInfo(file).Length;
        try
        {
            using (var h = new HeadlessHost(dir))
            {
                Assert.False(Prefs.HasKey("engineplugin.keychain"));
                Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept aside as prefs.json.bad"));
            }
            // An equal length shows that the file was moved whole and not cut at the cap.
            Assert.Equal(size, new FileInfo(file + ".bad").Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_preference_write_that_keeps_failing_is_logged_once_until_one_succeeds()
    {
        // A plain file used as the parent folder makes every write below it fail, whatever the
        // platform's permissions are.
        var blocker = Path.GetTempFileName();
        try
        {
            using var h = new HeadlessHost();
            var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"));
            // Three passes with a new value each time mean three failed writes, of which one may
            // be logged.
            for (var i = 0; i < 3; i++)
            {
                store.SetInt("n", i);
                store.Flush();
            }
            Assert.Single(h.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Error writing preferences"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Has to be no smaller than the limit the store applies; otherwise the oversized file would be
    /// read and its key found.
    /// </summary>
    private const int PreferenceStoreCap = 1024 * 1024;

    [Fact]
    public void The_data_folder_follows_the_environment()
    {
        // Environment variables belong to the whole process, so both are saved and put back in the
        // finally block. A saved null removes the variable again.
        var saved = (Environment.GetEnvironmentVariable("FARSHOT_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("FARSHOT_DATA_DIR", "/tmp/explicit");
            Assert.Equal("/tmp/explicit", DataFolder.Resolve());
            // Each variable is cleared to reach the next choice: FARSHOT_DATA_DIR is used as it
            // stands, XDG_DATA_HOME gets a Farshot folder below it, and with neither set the path
            // ends in .local/share/Farshot.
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
