namespace Farshot.Engine;

/// <summary>The desktop clipboard's text, through the host (the headless host keeps it to itself).</summary>
public static class Clipboard
{
    public static string Text
    {
        get => EngineRuntime.Current.Host.ClipboardText;
        set => EngineRuntime.Current.Host.ClipboardText = value ?? "";
    }
}
