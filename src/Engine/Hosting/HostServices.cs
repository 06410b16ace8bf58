using System.Globalization;

namespace Farshot.Engine;

/// <summary>
/// Calls that leave the game for the desktop (open a web address, the clipboard) and what the desktop tells of
/// itself (its interface language). The headless host only records the calls; the window host overrides them.
/// </summary>
public class HostServices
{
    private readonly List<string> _openedUrls = new();
    private string _clipboard = "";

    /// <summary>The system's interface language, read from the user's culture; tests set another.</summary>
    public SystemLanguage SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Opens an http or https address in the user's browser; anything else is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning($"Refused to open a non-web address: {url}");
            return false;
        }
        _openedUrls.Add(uri.AbsoluteUri);
        return OpenInBrowser(uri);
    }

    public string ClipboardText
    {
        get => ReadClipboard() ?? _clipboard;
        set
        {
            _clipboard = value;
            WriteClipboard(value);
        }
    }

    /// <summary>Whether the headless desktop has a browser to open addresses with; the window host asks its own desktop.</summary>
    public bool HasBrowser { get; set; } = true;

    protected virtual bool OpenInBrowser(Uri uri) => HasBrowser;

    protected virtual string? ReadClipboard() => null;

    protected virtual void WriteClipboard(string text)
    {
    }

    /// <summary>The language of a culture by its English name ("German (Austria)" is German), else Unknown.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        var name = neutral.EnglishName;
        var bracket = name.IndexOf(" (", StringComparison.Ordinal);
        if (bracket >= 0) name = name[..bracket];
        return Enum.TryParse<SystemLanguage>(name.Replace(" ", ""), ignoreCase: true, out var language)
               && Enum.IsDefined(language) ? language : SystemLanguage.Unknown;
    }
}
