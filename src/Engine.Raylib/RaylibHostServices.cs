using RL = Raylib_cs.Raylib;

namespace Farshot.Engine.Raylib;

/// <summary>The desktop behind the raylib window: the web browser and the clipboard.</summary>
public sealed class RaylibHostServices : HostServices
{
    protected override bool OpenInBrowser(Uri uri) => UrlOpener.Open(uri);

    protected override string? ReadClipboard() => RL.GetClipboardText_();

    protected override void WriteClipboard(string text) => RL.SetClipboardText(text);
}
