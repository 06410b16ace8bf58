/*
 * Forwards each call to the LocalizationTable module of whichever engine is current, looked up
 * anew every time, so no text or language is held here.
 */
namespace Farshot.Engine;

/// <summary>The running engine's localization table (see <see cref="LocalizationTable"/>).</summary>
public static class Localizer
{
    private static LocalizationTable Table => EngineRuntime.Current.Module<LocalizationTable>();

    public static string CurrentLanguage
    {
        get => Table.CurrentLanguage;
        set => Table.CurrentLanguage = value;
    }

    public static IReadOnlyCollection<string> Languages => Table.Languages;

    /// <summary>
    /// The handler is stored on the current engine's table, so subscribe and unsubscribe while the
    /// same engine is current for the removal to find it.
    /// </summary>
    public static event Action? LanguageChanged
    {
        add => Table.LanguageChanged += value;
        remove => Table.LanguageChanged -= value;
    }

    public static string Get(string key, bool reportMissing = true) => Table.Get(key, reportMissing);

    public static string Format(string key, params object?[] args) => Table.Format(key, args);

    public static bool Has(string key) => Table.Has(key);

    public static void Add(string language, IEnumerable<KeyValuePair<string, string>> texts) => Table.Add(language, texts);
}
