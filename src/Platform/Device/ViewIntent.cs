namespace Farshot.Platform.Device;

/// <summary>A request to show an address, optionally limited to one application, with extra values for it.</summary>
public sealed class ViewIntent
{
    public const string ActionView = "android.intent.action.VIEW";

    public ViewIntent(string address)
    {
        Address = address;
    }

    public string Action { get; set; } = ActionView;

    public string Address { get; }

    /// <summary>The only application allowed to handle it; null for any.</summary>
    public string? Package { get; set; }

    public Dictionary<string, object> Extras { get; } = new(StringComparer.Ordinal);
}
