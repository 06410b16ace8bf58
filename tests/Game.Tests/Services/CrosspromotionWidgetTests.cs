/*
 * Runs the cross-promotion icon, home card, link button and rectangle banner against a simulated
 * world with a made-up manifest. Most tests call Promoting first, which returns only once the
 * manager has loaded, and then register and load a scene that builds the widgets. Time moves only
 * when a test runs frames or seconds on the host, so a change of application is checked by
 * stepping past the interval. Opened links are read from the simulated desktop. The world comes
 * back inside a tuple, so each test binds it to a second using variable to have it disposed.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Tests.Missions;
using XQFramework.Services.Promotion;

namespace Farshot.Game.Tests.Services;

public class CrosspromotionWidgetTests
{
    /// <summary>
    /// Order matters: Promoting takes the first entries, and the tests expect alpha to be shown
    /// first and beta next.
    /// </summary>
    private static readonly string[] Bundles = { "com.maker.alpha", "com.maker.beta", "com.maker.gamma" };

    /// <summary>A loaded manager whose applications all have built-in icons, and the alpha one a promotion picture.</summary>
    private static (PromotionWorld World, Crosspromotion Manager) Promoting(int apps)
    {
        // Only alpha gets a promotion picture address; the others carry an empty string there.
        // With two applications the manifest therefore offers two icons but a single banner
        // picture.
        var world = new PromotionWorld(builtIn: PromotionWorld.Manifest(1, Bundles.Take(apps)
            .Select(b => (b, $"https://pictures.example/{b}/icon.png", b == Bundles[0] ? $"https://pictures.example/{b}/promo.png" : "")).ToArray()));
        // Every icon address in the manifest needs a matching built-in picture. The first size
        // argument is the length of the bundle name, 15 for alpha and 14 for beta, so those two
        // pictures differ in size.
        foreach (var bundle in Bundles.Take(apps)) world.BuiltIn(bundle, "icon.png", PromotionWorld.Picture(bundle.Length, 3));
        world.BuiltIn(Bundles[0], "promo.png", PromotionWorld.Picture(300, 250));
        var manager = world.StartManager();
        // Widgets made after this point meet a manager that has already applied its manifest,
        // which the banner test depends on.
        Assert.True(world.RunUntil(() => manager.IsLoaded));
        return (world, manager);
    }

    /// <summary>
    /// Builds the widgets inside a scene callback, wires their fields by hand as a scene file
    /// would, and runs two frames before searching. Widgets that removed themselves in those frames
    /// are missing from the result, so it can be shorter than count.
    /// </summary>
    private static UICrosspromotionIcon[] Icons(PromotionWorld world, int count)
    {
        world.Host.Runtime.Assets.RegisterScene("Icons", _ =>
        {
            for (var i = 0; i < count; i++)
            {
                var holder = new SceneObject("Icon Widget");
                var group = new SceneObject("Group");
                // The group is a child of the holder, so hiding or scaling it leaves the object
                // that carries the widget untouched.
                group.Transform.SetParent(holder.Transform);
                var widget = holder.AddComponent<UICrosspromotionIcon>();
                widget._group = group;
                widget._icon = group.AddComponent<UIImage>();
            }
        });
        Scenes.Load("Icons");
        world.Host.Frames(2);
        return SceneObject.FindObjectsOfType<UICrosspromotionIcon>().ToArray();
    }

    /// <summary>
    /// Null when the widget has no state yet, which makes a comparison with a bundle name fail
    /// instead of throwing.
    /// </summary>
    private static string? Shown(UICrosspromotionIcon widget) => widget.State?.BundleId;

    [Fact]
    public void Two_icon_widgets_show_the_same_application_and_move_on_together_once_per_interval()
    {
        var (world, _) = Promoting(3);
        using var _w = world;
        var icons = Icons(world, 2);
        Assert.Equal(new[] { Bundles[0], Bundles[0] }, icons.Select(Shown));

        // Six seconds lie inside the interval and 10.2 in total lie just past it. If each widget
        // advanced the rotation by itself, two of them would have skipped beta and reached gamma.
        world.Host.Seconds(6f);
        Assert.Equal(new[] { Bundles[0], Bundles[0] }, icons.Select(Shown));
        world.Host.Seconds(4.2f);

        Assert.Equal(new[] { Bundles[1], Bundles[1] }, icons.Select(Shown));
    }

    [Fact]
    public void A_click_on_the_icon_opens_the_shown_application_and_moves_on_at_once()
    {
        var (world, _) = Promoting(2);
        using var _w = world;
        var icon = Icons(world, 1)[0];

        icon.OnClicked();
        // Two frames are far less than the interval, so the change to beta can only come from the
        // click.
        world.Host.Frames(2);

        Assert.Contains("id=com.maker.alpha", Assert.Single(world.Host.Desktop.OpenedUrls));
        Assert.Equal(Bundles[1], Shown(icon));
    }

    [Fact]
    public void The_home_cards_words_name_the_game_whose_picture_is_shown_and_open_that_one()
    {
        var (world, _) = Promoting(2);
        using var _w = world;
        world.Host.Runtime.Assets.RegisterScene("Card", _ =>
            Farshot.Game.Content.Services.PromotionWidgets.HomeCard(Farshot.Game.Content.Screens.ScreenWidgets.Canvas("Menu Canvas").Transform, Vector2.Zero));
        Scenes.Load("Card");
        world.Host.Frames(2);
        var icon = SceneObject.FindObjectOfType<UICrosspromotionIcon>()!;
        var words = SceneObject.FindObjectOfType<Farshot.Game.Content.Services.PromotedGameCaption>()!;

        Assert.Equal(Bundles[0], Shown(icon));
        Assert.Equal(Bundles[0] + "  ›", words._name!.Text);
        // Waiting past one interval first makes the later press meaningful: a caption that kept
        // its first target would open alpha while showing beta.
        world.Host.Seconds(10.2f);
        Assert.Equal(Bundles[1], Shown(icon));
        Assert.Equal(Bundles[1] + "  ›", words._name.Text);

        ScreenInput.Press(world.Host, words._button!);
        world.Host.Frames(2);
        Assert.Contains("id=" + Bundles[1], Assert.Single(world.Host.Desktop.OpenedUrls));
    }

    [Fact]
    public void The_home_cards_featured_link_opens_the_featured_games_listing_as_a_button_placement()
    {
        var (world, _) = Promoting(1);
        using var _w = world;
        world.Host.Runtime.Assets.RegisterScene("Card", _ =>
            Farshot.Game.Content.Services.PromotionWidgets.HomeCard(Farshot.Game.Content.Screens.ScreenWidgets.Canvas("Menu Canvas").Transform, Vector2.Zero));
        Scenes.Load("Card");
        world.Host.Frames(2);
        var link = SceneObject.FindObjectOfType<UICrosspromotionButton>()!;
        Assert.Equal(Farshot.Game.Content.Services.PromotionWidgets.FeaturedApp, link._bundleId);

        ScreenInput.Press(world.Host, link._button!);
        world.Host.Frames(2);
        var opened = Assert.Single(world.Host.Desktop.OpenedUrls);
        Assert.Contains("id=" + Farshot.Game.Content.Services.PromotionWidgets.FeaturedApp, opened);
        // The equals sign is expected as %3D because the campaign values sit percent-encoded
        // inside another query parameter of the link.
        Assert.Contains("utm_medium%3D" + UICrosspromotionButton.Placement, opened);
        Assert.DoesNotContain("utm_campaign", opened);
    }

    [Fact]
    public void With_one_application_the_icon_never_changes()
    {
        var (world, _) = Promoting(1);
        using var _w = world;
        var icon = Icons(world, 1)[0];
        var picture = icon._icon!.Sprite;

        // Long enough for two changes at the pace seen in the other tests. The same sprite object
        // and a full alpha at the end show that no swap or fade was left under way.
        world.Host.Seconds(25f);

        Assert.Equal(Bundles[0], Shown(icon));
        Assert.Same(picture, icon._icon.Sprite);
        Assert.Equal(1f, icon._icon.Color.A);
    }

    [Fact]
    public void A_banner_made_after_the_manifest_was_applied_still_gets_its_application_and_shows_it_scaled()
    {
        var (world, _) = Promoting(2);
        using var _w = world;
        // Filled by the scene callback, so it stays null until the scene is loaded.
        UICrosspromotionRectBanner? banner = null;
        world.Host.Runtime.Assets.RegisterScene("Banner", _ =>
        {
            var holder = new SceneObject("Banner");
            var group = new SceneObject("Group");
            group.Transform.SetParent(holder.Transform);
            banner = holder.AddComponent<UICrosspromotionRectBanner>();
            banner._group = group;
            banner._texture = group.AddComponent<UIImage>();
        });
        Scenes.Load("Banner");
        world.Host.Frames(2);

        Assert.Same(banner, UICrosspromotionRectBanner.Instance);
        Assert.True(banner!.Loaded);
        banner.Show(1.5f);
        Assert.True(banner._group!.ActiveSelf);
        // Show scales the group, while the image's own rectangle keeps the 300 by 250 size of
        // alpha's promotion picture.
        Assert.Equal(new Vector3(1.5f), banner._group.Transform.LocalScale);
        Assert.Equal(new Vector2(300f, 250f), banner._texture!.UIRect.Size);
        banner.Hide();
        Assert.False(banner._group.ActiveSelf);
    }

    [Fact]
    public void A_widget_without_a_manager_says_so_and_removes_itself()
    {
        // No StartManager call here, so the widget finds no manager. Icons then returns an empty
        // array because the widget is gone before the search.
        using var world = new PromotionWorld();
        var icon = Icons(world, 1);

        Assert.Empty(icon);
        Assert.True(world.Logs.Contains(LogLevel.Info, "Don't support crosspromotion"));
    }
}
