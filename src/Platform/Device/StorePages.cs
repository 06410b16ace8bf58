using Farshot.Engine;

namespace Farshot.Platform.Device;

/// <summary>
/// The app store's web pages. The desktop has no store application, so its pages open in the browser at
/// <see cref="WebRoot"/> (a setting of the deployment).
/// </summary>
public static class StorePages
{
    /// <summary>The store's web address, without a trailing slash.</summary>
    public static string WebRoot { get; set; } = "https://store.farshot.example";

    /// <summary>The package id of the store's own application on a phone; never installed on the desktop.</summary>
    public const string StoreAppPackage = "com.farshot.store";

    public static string DeveloperPageAddress(string developerId) => $"{WebRoot}/store/apps/dev?id={Uri.EscapeDataString(developerId)}";

    /// <summary>Opens the publisher's page in the browser; false for an empty id or when the browser refuses.</summary>
    public static bool OpenDeveloperPage(string developerId)
    {
        if (string.IsNullOrWhiteSpace(developerId)) return false;
        return Application.OpenUrl(DeveloperPageAddress(developerId.Trim()));
    }
}
