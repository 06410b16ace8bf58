/*
 * Tests power-ups in a running FeatureWorld: the manager that resolves them from ids, the button
 * that uses them or opens the buy popup, and the popup that gives a unit for a video. Manager and
 * Button build these components on inactive objects and then activate them. Tests that rely on the
 * starting stock create the manager first, because its start grants five units to each power-up.
 */
using Farshot.Engine;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store;

namespace Farshot.Game.Tests.EconomyFeatures;

public class PowerupTests
{
    private static PowerupManager Manager(FeatureWorld world)
    {
        var o = new SceneObject("powerups");
        // The ids must be in place before the manager becomes active, since it resolves them only
        // once. The frame after activation lets it do so.
        o.SetActive(false);
        var manager = o.AddComponent<PowerupManager>();
        world.Features.Configure(manager);
        o.SetActive(true);
        world.Frames(1);
        return manager;
    }

    private static UIPowerupButton Button(PowerupData powerup, UIBuyPowerupPopup? popup = null)
    {
        var o = new SceneObject("button");
        o.SetActive(false);
        // The count and the plus sign sit on child objects so that the button can hide either one
        // and stay active itself.
        var count = new SceneObject("count");
        count.Transform.SetParent(o.Transform);
        var plus = new SceneObject("plus");
        plus.Transform.SetParent(o.Transform);
        var button = o.AddComponent<UIPowerupButton>();
        button._powerupCount = count.AddComponent<UIText>();
        button._plusObject = plus;
        button._powerupData = powerup;
        button._buyPopup = popup;
        o.SetActive(true);
        return button;
    }

    [Fact]
    public void A_power_up_bought_with_coins_is_counted_and_its_button_hands_it_to_the_manager()
    {
        using var world = new FeatureWorld();
        var manager = Manager(world);
        var grenade = world.Features.Powerup("powerup_grenade");
        var used = new List<PowerupData>();
        manager.PowerupUsed += used.Add;
        world.Profile.SoftCurrency = 2000;

        world.Store.Buy(grenade, Currency.Soft, 1, _ => { });

        // One pack of 3 grenades costs 900 of the 2000 coins. The manager had already granted 5,
        // which makes 8.
        Assert.Equal(1100, world.Profile.SoftCurrency);
        Assert.Equal(5 + 3, grenade.Amount);
        var button = Button(grenade);
        world.Frames(1);
        Assert.Equal("8", button._powerupCount!.Text);

        // The press goes through the manager, which raises PowerupUsed even when no unit is spent.
        button.OnPressed();

        // The grenade's own effect decides whether a unit goes: with no player here to throw it, none does.
        Assert.Equal(new[] { grenade }, used);
        Assert.Equal(8, grenade.Amount);
        Assert.Equal("8", button._powerupCount.Text);
        Assert.False(button._plusObject!.ActiveSelf);
    }

    [Fact]
    public void The_manager_resolves_its_ids_once_and_grants_the_first_five_units()
    {
        using var world = new FeatureWorld();
        var manager = Manager(world);

        Assert.Equal(world.Features.Powerups.ToArray(), manager.Powerups);
        Assert.All(manager.Powerups, p => Assert.Equal(5, p!.Amount));

        var second = new SceneObject("second").AddComponent<PowerupManager>();
        world.Frames(2);
        // A second manager removes itself and leaves the first as Instance. Had it granted units
        // as well, the amounts would be 10.
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, PowerupManager.Instance);
        Assert.All(manager.Powerups, p => Assert.Equal(5, p!.Amount));
    }

    [Fact]
    public void An_id_that_names_no_power_up_leaves_its_slot_empty()
    {
        using var world = new FeatureWorld();
        var o = new SceneObject("powerups");
        o.SetActive(false);
        var manager = o.AddComponent<PowerupManager>();
        manager._powerupIds = new[] { "coin", "powerup_medkit", "nothing" };
        o.SetActive(true);
        world.Frames(1);

        // An unresolved id leaves null in its own slot and does not shift the others, so a slot
        // index still matches its id. Readers of Powerups must expect null.
        Assert.Null(manager.Powerups[0]);
        Assert.Same(world.Features.Powerup("powerup_medkit"), manager.Powerups[1]);
        Assert.Null(manager.Powerups[2]);
    }

    [Fact]
    public void An_empty_button_opens_its_buy_popup_and_a_disabled_one_does_nothing()
    {
        using var world = new FeatureWorld();
        Manager(world);
        var bomb = world.Features.Powerup("powerup_bomb");
        // Set after the manager has started, as its grant would otherwise refill the bomb to 5.
        bomb.Amount = 0;
        var popupObject = new SceneObject("popup");
        var popup = popupObject.AddComponent<UIBuyPowerupPopup>();
        popupObject.SetActive(false);
        var button = Button(bomb, popup);
        world.Frames(1);
        Assert.True(button._plusObject!.ActiveSelf);
        Assert.False(button._powerupCount!.SceneObject.ActiveSelf);

        // Disabled is tried first with the stock still empty, so only the flag can be what keeps
        // the popup closed.
        button.Disabled = true;
        button.OnPressed();
        Assert.False(popupObject.ActiveSelf);

        button.Disabled = false;
        button.OnPressed();
        Assert.True(popupObject.ActiveSelf);
        Assert.Same(bomb, popup.Powerup);
    }

    [Fact]
    public void The_buy_popup_gives_one_unit_for_a_video_and_flies_it_to_the_button_on_the_unscaled_clock()
    {
        using var world = new FeatureWorld();
        Manager(world);
        var medkit = world.Features.Powerup("powerup_medkit");
        var parent = new SceneObject("canvas");
        var popupObject = new SceneObject("popup");
        // The popup needs a parent because the flying icon is placed there, where it stays active
        // after the popup closes.
        popupObject.Transform.SetParent(parent.Transform);
        var icon = new SceneObject("icon");
        icon.Transform.SetParent(popupObject.Transform);
        var popup = popupObject.AddComponent<UIBuyPowerupPopup>();
        popup._imgIcon = icon.AddComponent<UIImage>();
        popupObject.SetActive(false);
        var target = new SceneObject("target").Transform;
        target.Position = new System.Numerics.Vector3(300f, 40f, 0f);
        // Stops scaled time, as in a paused game. An animation on the scaled clock would never
        // finish.
        Time.TimeScale = 0f;

        popup.Show(medkit, target);
        Assert.Same(medkit.Icon, popup._imgIcon.Sprite);
        popup.OnVideoButtonClick();
        world.CompleteVideos(rewarded: true);

        // The 5 granted units plus 1 for the video.
        Assert.Equal(6, medkit.Amount);
        Assert.False(popupObject.ActiveSelf);
        // Searches only the canvas's direct children. The original icon lies under the popup and
        // is not found, so the single match is the flying copy.
        var flying = parent.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("icon")).ToList();
        Assert.Single(flying);
        // The copy ends its flight and is destroyed within 0.6 seconds although the time scale is
        // still zero.
        world.Seconds(0.6f);
        Assert.True(flying[0].IsDestroyed);
    }
}
