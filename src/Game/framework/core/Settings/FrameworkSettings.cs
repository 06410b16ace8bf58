using System.Text.Json;

namespace XQFramework.Core;

/// <summary>
/// The secrets of the framework: the saved document's 16-byte key and the password and 8-byte salt of the remote
/// configuration's encrypted cache. They are settings of the build, read once from "Resources/Settings/
/// FrameworkSettings.json" beside the executable, rather than constants in code, so they can be changed per build
/// without touching the source and never sit in it; tests install their own.
/// </summary>
public sealed class FrameworkSettings
{
    public const int SaveGameKeyLength = 16;
    public const int SaltLength = 8;

    private static FrameworkSettings? _current;

    public FrameworkSettings(byte[] saveGameKey, string remoteConfigPassword, byte[] remoteConfigSalt)
    {
        if (saveGameKey.Length != SaveGameKeyLength)
            throw new ArgumentException("The saved-game key has " + SaveGameKeyLength + " bytes.", nameof(saveGameKey));
        if (remoteConfigSalt.Length != SaltLength)
            throw new ArgumentException("The remote-configuration salt has " + SaltLength + " bytes.", nameof(remoteConfigSalt));
        if (string.IsNullOrEmpty(remoteConfigPassword))
            throw new ArgumentException("The remote-configuration password is empty.", nameof(remoteConfigPassword));
        SaveGameKey = saveGameKey;
        RemoteConfigPassword = remoteConfigPassword;
        RemoteConfigSalt = remoteConfigSalt;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Resources", "Settings", "FrameworkSettings.json");

    /// <summary>
    /// The settings of this run, read on first use. A missing or damaged file stops here: guessing a key would
    /// make the player's saved game unreadable and then overwrite it with a new one.
    /// </summary>
    public static FrameworkSettings Current
    {
        get => _current ??= Read(DefaultPath);
        internal set => _current = value;
    }

    public byte[] SaveGameKey { get; }

    public string RemoteConfigPassword { get; }

    public byte[] RemoteConfigSalt { get; }

    /// <summary>
    /// Reads the settings at the path and makes them this run's. The executable calls it before anything else, so
    /// that a damaged file stops the start-up with one clear sentence instead of failing in the first hook that
    /// needs a key; throws <see cref="InvalidDataException"/> as <see cref="Read"/> does.
    /// </summary>
    public static FrameworkSettings Load(string path) => Current = Read(path);

    public static FrameworkSettings Read(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var root = json.RootElement;
            return new FrameworkSettings(
                Convert.FromHexString(root.GetProperty("SaveGameKey").GetString() ?? ""),
                root.GetProperty("RemoteConfigPassword").GetString() ?? "",
                Convert.FromHexString(root.GetProperty("RemoteConfigSalt").GetString() ?? ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
                                      or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new InvalidDataException("Framework settings unreadable at " + path + ": " + e.Message, e);
        }
    }
}
