using Farshot.Platform.Device;

namespace XQFramework.Utilities;

/// <summary>The app store's addresses of a listing: its web page, its inline install overlay and the store application's form.</summary>
public static class StoreAddress
{
    public const string ListingPath = "/store/apps/details";
    public const string InlinePath = "/d";
    public const string MarketPrefix = "market://details?";

    public static string WebPrefix => StorePages.WebRoot + ListingPath + "?";

    /// <summary>The listing's web address for an already encoded package id.</summary>
    public static string Listing(string encodedId) => WebPrefix + "id=" + encodedId;

    public static string Inline(string encodedId) => StorePages.WebRoot + InlinePath + "?id=" + encodedId;

    /// <summary>The store application's form of a web listing address.</summary>
    public static string ToMarket(string listing) =>
        listing.StartsWith(WebPrefix, StringComparison.Ordinal) ? MarketPrefix + listing[WebPrefix.Length..] : listing;

    /// <summary>The web form of a store application's address, which the desktop's browser can open.</summary>
    public static string ToWeb(string address) =>
        address.StartsWith(MarketPrefix, StringComparison.Ordinal) ? WebPrefix + address[MarketPrefix.Length..] : address;
}
