/*
 * Forwards each call to the current engine's store. Setters and deletes change only memory until
 * Flush writes the file.
 */
namespace Farshot.Engine;

/// <summary>The running engine's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, not kept, so a change of EngineRuntime.Current counts from the next
    /// call.
    /// </summary>
    private static PreferenceStore Store => EngineRuntime.Current.Preferences;

    /// <summary>
    /// The fallback is also returned when the key holds another kind of value, such as text.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Flush() => Store.Flush();
}
