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

    [Fact]
    public void A_damaged_preference_file_starts_empty_with_a_warning()
    {
        var dir = Path.Combine(Path.GetTempPath(), "farshot-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ not json");
        try
        {
            using var h = new HeadlessHost(dir);
            Assert.False(Prefs.HasKey("anything"));
            Assert.True(h.Logs.Contains(LogLevel.Warning, "Preferences unreadable"));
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
