namespace Farshot.Engine;

/// <summary>
/// Calls that leave the game for the desktop (open a web address, the clipboard). The headless host only
/// records them; the window host overrides them.
/// </summary>
public class HostServices
{
    private readonly List<string> _openedUrls = new();
    private string _clipboard = "";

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

    protected virtual bool OpenInBrowser(Uri uri) => true;

    protected virtual string? ReadClipboard() => null;

    protected virtual void WriteClipboard(string text)
    {
    }
}
