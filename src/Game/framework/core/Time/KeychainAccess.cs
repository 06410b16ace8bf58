using Farshot.Engine;

namespace XQFramework.Core;

/// <summary>The user id's store: one engine preference, flushed on every change.</summary>
public static class KeychainAccess
{
    public const string PreferenceKey = "engineplugin.keychain";

    public static string GetKeychainString() => Prefs.GetString(PreferenceKey, "");

    public static void SetKeychainString(string value)
    {
        Prefs.SetString(PreferenceKey, value);
        Prefs.Flush();
    }
}
