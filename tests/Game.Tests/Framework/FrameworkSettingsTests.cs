/*
 * Checks that FrameworkSettings.Read accepts the settings at the default path and turns unusable
 * input into InvalidDataException.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework;

public class FrameworkSettingsTests
{
    [Fact]
    public void The_shipped_settings_hold_a_16_byte_key_a_password_and_an_8_byte_salt()
    {
        var settings = FrameworkSettings.Read(FrameworkSettings.DefaultPath);
        Assert.Equal(16, settings.SaveGameKey.Length);
        Assert.Equal(8, settings.RemoteConfigSalt.Length);
        Assert.NotEmpty(settings.RemoteConfigPassword);
    }

    /// <summary>
    /// The cases are a key that is too short, no key, a key that is not hexadecimal with the other
    /// entries absent, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveGameKey\": \"00\", \"RemoteConfigPassword\": \"p\", \"RemoteConfigSalt\": \"0102030405060708\"}")]
    [InlineData("{\"RemoteConfigPassword\": \"p\", \"RemoteConfigSalt\": \"0102030405060708\"}")]
    [InlineData("{\"SaveGameKey\": \"zz\"}")]
    [InlineData("not json")]
    public void Damaged_settings_stop_with_a_clear_error_instead_of_guessing_a_key(string json)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("s.json"), json);
        Assert.Throws<InvalidDataException>(() => FrameworkSettings.Read(folder.File("s.json")));
        // A missing file raises the same exception type as a damaged one, so callers have one
        // failure to handle.
        Assert.Throws<InvalidDataException>(() => FrameworkSettings.Read(folder.File("missing.json")));
    }
}
