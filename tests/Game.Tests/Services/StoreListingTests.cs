/*
 * Checks which store addresses the game opens and what referrer text they carry. The headless
 * desktop records opened addresses instead of starting a browser. PlayInlineInstall opens its
 * listing on the next frame, so those tests run a frame before looking, whereas the developer page
 * and the game's own listing are recorded immediately.
 */
using Farshot.Engine;
using Farshot.Platform.Device;
using XQFramework.Framework.Rater;
using XQFramework.Utilities;

namespace Farshot.Game.Tests.Services;

public class StoreListingTests
{
    private const string Listing = "https://store.farshot.example/store/apps/details?id=";

    /// <summary>
    /// A null placement leaves utm_medium empty, a space becomes %20, and a false campaign flag
    /// drops utm_campaign altogether.
    /// </summary>
    [Theory]
    [InlineData(null, true, "utm_source=com.farshot.game&utm_medium=&utm_campaign=com.farshot.game")]
    [InlineData("Banner", true, "utm_source=com.farshot.game&utm_medium=Banner&utm_campaign=com.farshot.game")]
    [InlineData("button", false, "utm_source=com.farshot.game&utm_medium=button")]
    [InlineData("top banner", true, "utm_source=com.farshot.game&utm_medium=top%20banner&utm_campaign=com.farshot.game")]
    public void The_campaign_names_this_game_and_the_place_of_the_click(string? placement, bool campaign, string expected)
    {
        using var world = new ServicesWorld();
        Assert.Equal(expected, PlayInlineInstall.Campaign(placement, campaign));
    }

    [Fact]
    public void A_cross_promotion_opens_the_web_listing_with_the_encoded_referrer_on_the_next_frame()
    {
        using var world = new ServicesWorld();
        PlayInlineInstall.OpenCrossPromotion(" com.other.game ", "top banner", true);
        Assert.Empty(world.Host.Desktop.OpenedUrls);
        world.Host.Frames(1);
        var opened = Assert.Single(world.Host.Desktop.OpenedUrls);
        // The name is trimmed, and the whole referrer is escaped once more as a single query
        // value: the space is already %20, so its percent sign turns it into %2520.
        Assert.Equal(Listing + "com.other.game&referrer=utm_source%3Dcom.farshot.game%26utm_medium%3Dtop%2520banner%26utm_campaign%3Dcom.farshot.game", opened);
    }

    [Fact]
    public void A_listing_without_referrer_has_no_referrer_and_an_empty_name_opens_nothing()
    {
        using var world = new ServicesWorld();
        // A blank name is dropped, so only the second call may leave an address.
        PlayInlineInstall.Open("   ", "utm_source=x");
        PlayInlineInstall.Open("com.other.game", "");
        world.Host.Frames(1);
        Assert.Equal(new[] { Listing + "com.other.game" }, world.Host.Desktop.OpenedUrls);
    }

    [Fact]
    public void With_nothing_able_to_show_the_listing_the_warning_is_logged_and_nothing_opens()
    {
        using var world = new ServicesWorld();
        // WebRoot is static, so it is restored in the finally block for the tests that follow. The
        // frame has to run before that, because the address is opened there.
        var root = StorePages.WebRoot;
        StorePages.WebRoot = "file:///store";
        try
        {
            PlayInlineInstall.Open("com.other.game", "");
            world.Host.Frames(1);
        }
        finally
        {
            StorePages.WebRoot = root;
        }
        Assert.Empty(world.Host.Desktop.OpenedUrls);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "No app can open the cross-promotion store listing."));
    }

    [Fact]
    public void The_developer_page_and_the_games_own_listing_open_as_https_addresses()
    {
        using var world = new ServicesWorld();
        Assert.True(PackageManager.OpenDevPage("Farshot Studio"));
        // An empty developer name returns false and opens nothing, hence two addresses after three
        // calls.
        Assert.False(PackageManager.OpenDevPage(""));
        AppRater.ContinueToRateURL();
        Assert.Equal(new[] { "https://store.farshot.example/store/apps/dev?id=Farshot%20Studio", Listing + "com.farshot.game" },
            world.Host.Desktop.OpenedUrls);
    }

    [Theory]
    [InlineData("com.farshot.game")]
    [InlineData("")]
    public void No_phone_application_counts_as_installed_on_the_desktop(string bundle)
    {
        using var world = new ServicesWorld();
        Assert.Empty(PackageManager.InstalledBundles);
        // Even the game's own bundle id is reported as not installed.
        Assert.False(PackageManager.IsPackageInstalled(bundle));
    }
}
