/*
 * Checks the helpers that stand between the game and the device: region and language codes, store
 * pages and view intents. The codes are worked out from a culture without a host. The other tests
 * run in a headless host whose desktop records the addresses opened, so they can tell an opened
 * page from a refused one.
 */
using System.Globalization;
using Farshot.Engine;
using Farshot.Platform.Device;

namespace Farshot.Platform.Tests.Device;

public class DeviceBridgeTests
{
    [Theory]
    [InlineData("fr-FR", "FR", "fr")]
    [InlineData("pt-BR", "BR", "pt")]
    [InlineData("de", "US", "de")]
    [InlineData("", "US", "en")]
    public void Region_and_language_come_from_the_culture_with_fall_backs(string culture, string region, string language)
    {
        // "de" names a language without a region and the empty name is the invariant culture, so
        // the region falls back to US and, for the latter, the language to en.
        var info = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(region, DeviceInfo.RegionCodeOf(info));
        Assert.Equal(language, DeviceInfo.LanguageCodeOf(info));
    }

    [Fact]
    public void The_developer_page_opens_as_a_web_address_through_the_engine()
    {
        using var h = new HeadlessHost();
        Assert.True(StorePages.OpenDeveloperPage("Some Studio"));
        Assert.False(StorePages.OpenDeveloperPage(" "));
        // One address for two calls: the blank studio name was refused without opening anything.
        var opened = Assert.Single(h.Desktop.OpenedUrls);
        Assert.StartsWith("https://", opened);
        Assert.EndsWith("/store/apps/dev?id=Some%20Studio", opened);
    }

    [Fact]
    public void Only_unlimited_web_intents_find_a_handler_on_the_desktop()
    {
        using var h = new HeadlessHost();
        var listing = StorePages.WebRoot + "/store/apps/details?id=com.other.game";
        // The same listing opens further down without a package, so naming the store app is what
        // leaves this intent without a handler.
        var toStore = new ViewIntent(listing) { Package = StorePages.StoreAppPackage };
        var storeScheme = new ViewIntent("market://details?id=com.other.game");
        Assert.False(HostActivity.CanHandle(toStore));
        Assert.Throws<NoHandlerException>(() => HostActivity.StartActivity(toStore));
        Assert.Throws<NoHandlerException>(() => HostActivity.StartActivity(storeScheme));
        HostActivity.StartActivity(new ViewIntent(listing));
        // The two intents that threw left no address behind.
        Assert.Equal(new[] { listing }, h.Desktop.OpenedUrls);
        Assert.Empty(InstalledPackages.Get(0));
        Assert.Equal(Application.Identifier, HostActivity.PackageName);
    }
}
