using Farshot.Engine;
using Farshot.Platform.Device;

namespace XQFramework.Utilities;

/// <summary>
/// Opens another application's store listing with campaign parameters naming this game and the place of the
/// click: the store's install overlay when there is one, else the listing in the store application, else in
/// anything that can show the web listing.
/// </summary>
public static class PlayInlineInstall
{
    public const string NoHandlerWarning = "No app can open the cross-promotion store listing.";

    public static void OpenCrossPromotion(string packageName, string? placement, bool includeCampaign) =>
        Open(packageName, Campaign(placement, includeCampaign));

    /// <summary>The referrer text: utm_source, utm_medium and, when asked, utm_campaign, each value URI-encoded.</summary>
    public static string Campaign(string? placement, bool includeCampaign)
    {
        var self = Uri.EscapeDataString(Application.Identifier);
        var text = "utm_source=" + self + "&utm_medium=" + Uri.EscapeDataString(placement ?? "");
        return includeCampaign ? text + "&utm_campaign=" + self : text;
    }

    public static void Open(string packageName, string referrer)
    {
        if (string.IsNullOrWhiteSpace(packageName)) return;
        var id = Uri.EscapeDataString(packageName.Trim());
        var suffix = string.IsNullOrEmpty(referrer) ? "" : "&referrer=" + Uri.EscapeDataString(referrer);
        var inline = StoreAddress.Inline(id) + suffix;
        var listing = StoreAddress.Listing(id) + suffix;
        var callerId = HostActivity.PackageName;
        HostActivity.RunOnUiThread(() =>
        {
            try
            {
                OpenOnUiThread(inline, listing, callerId);
            }
            catch (Exception e)
            {
                Log.Warning("Store listing not opened: " + e.Message);
            }
        });
    }

    private static void OpenOnUiThread(string inline, string listing, string callerId)
    {
        var overlay = new ViewIntent(inline) { Package = StorePages.StoreAppPackage };
        overlay.Extras["overlay"] = true;
        overlay.Extras["callerId"] = callerId;
        if (HostActivity.CanHandle(overlay))
        {
            HostActivity.StartActivityForResult(overlay, 0);
            return;
        }
        var market = StoreAddress.ToMarket(listing);
        if (TryView(market, StorePages.StoreAppPackage) || TryView(market, null) || TryView(listing, null)) return;
        Log.Warning(NoHandlerWarning);
    }

    private static bool TryView(string address, string? package)
    {
        try
        {
            HostActivity.StartActivity(new ViewIntent(address) { Package = package });
            return true;
        }
        catch (NoHandlerException)
        {
            return false;
        }
    }
}
