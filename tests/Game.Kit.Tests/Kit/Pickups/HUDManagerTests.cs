/*
 * Checks how HUDManager turns health, weapon and ammunition into text and bars, and how it copes
 * without its elements. Tests with a GunWorld give the display a real player and let frames carry
 * the values over. Tests with a bare HeadlessHost pass no player and call the processing methods
 * directly, so nothing else writes to the labels. Both kinds get their display from the Display
 * helper and read the results back through GetHUDComponents.
 */
using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Tests.Kit.Weapons;

namespace Farshot.Game.Tests.Kit.Pickups;

public class HUDManagerTests
{
    /// <summary>A display of the player with every element, made on an inactive object so its player is set before creation.</summary>
    private static HUDManager Display(Transform? player, bool withElements = true)
    {
        var canvas = Canvas.Create("Kit HUD");
        var holder = UIRect.Create("HUD", canvas.Transform).SceneObject;
        // The holder is switched off before the component is added and switched on only when the
        // player and elements are set, so the display starts up with both in place.
        holder.SetActive(false);
        var hud = holder.AddComponent<HUDManager>();
        hud.SetPlayer(player);
        if (withElements)
        {
            UIText Label(string name) => UIRect.Create(name, holder.Transform).SceneObject.AddComponent<UIText>();
            // The message text sits on the window's own object, so hiding the window hides the
            // text with it.
            var window = UIRect.Create("Message Window", holder.Transform);
            hud.SetComponents(new HUDComponents
            {
                hudWindow = holder.GetComponent<UIRect>(),
                healthScrollbar = UIRect.Create("Health Bar", holder.Transform).SceneObject.AddComponent<UISlider>(),
                healthPoint = Label("Health"),
                bulletCount = Label("Bullets"),
                clipCount = Label("Clips"),
                weaponName = Label("Weapon"),
                weaponImage = UIRect.Create("Weapon Image", holder.Transform).SceneObject.AddComponent<UIImage>(),
                messageWindow = window,
                message = window.SceneObject.AddComponent<UIText>(),
            });
        }
        holder.SetActive(true);
        return hud;
    }

    [Fact]
    public void Health_is_written_as_a_percentage_and_a_bar_only_when_it_changes()
    {
        using var w = new GunWorld();
        var hud = Display(w.Player.Transform);
        var c = hud.GetHUDComponents();
        var health = w.Player.GetComponent<IHealth>()!;
        w.Frames(1);
        Assert.Equal("100%", c.healthPoint!.Text);
        Assert.Equal(1f, c.healthScrollbar!.NormalizedValue, 3);
        // A marker text shows whether the label is rewritten: it survives three frames of
        // unchanged health and gives way once health becomes 40.
        c.healthPoint.Text = "touched";
        w.Frames(3);
        Assert.Equal("touched", c.healthPoint.Text);
        health.SetHealth(40);
        w.Frames(1);
        Assert.Equal("40%", c.healthPoint.Text);
        Assert.Equal(0.4f, c.healthScrollbar.NormalizedValue, 3);
    }

    /// <summary>
    /// The display writes on a change, and a first health of 0 counts as none, so the marker text
    /// stays. The label is the raw health with a percent sign, not a share of the maximum: 30 of 0
    /// still reads 30%, while the bar avoids the division and goes to 0.
    /// </summary>
    [Fact]
    public void A_first_health_of_zero_writes_nothing_and_a_zero_maximum_gives_an_empty_bar()
    {
        using var w = new HeadlessHost();
        var hud = Display(null);
        var c = hud.GetHUDComponents();
        c.healthPoint!.Text = "untouched";
        hud.HealthProcessing(0, 100);
        Assert.Equal("untouched", c.healthPoint.Text);
        // The bar is filled first, so that a reading of 0 proves it was written.
        c.healthScrollbar!.NormalizedValue = 1f;
        hud.HealthProcessing(30, 0);
        Assert.Equal("30%", c.healthPoint.Text);
        Assert.Equal(0f, c.healthScrollbar.NormalizedValue);
    }

    [Fact]
    public void The_weapon_in_hand_shows_its_name_and_counts_and_no_weapon_shows_empty_and_zeros()
    {
        using var w = new GunWorld();
        w.TakeOut("ranger");
        var hud = Display(w.Player.Transform);
        var c = hud.GetHUDComponents();
        var magazine = w.Magazine("ranger");
        w.Frames(1);
        Assert.Equal(w.Id("ranger").GetDisplayName(), c.weaponName!.Text);
        Assert.Equal(magazine.GetBulletCount().ToString(), c.bulletCount!.Text);
        Assert.Equal(magazine.GetClipCount().ToString(), c.clipCount!.Text);

        magazine.SetBulletCount(7);
        w.Frames(1);
        Assert.Equal("7", c.bulletCount.Text);

        w.Inventory.Drop();
        // Dropping takes time, so the test waits until no weapon is active and the inventory is
        // idle before it gives the display a frame to catch up.
        Assert.True(w.Host.RunUntil(() => w.Inventory.GetActiveWeaponID() is null && !w.Inventory.Busy, 2000));
        w.Frames(1);
        Assert.Equal("Empty", c.weaponName.Text);
        Assert.Equal("0", c.bulletCount.Text);
        Assert.Equal("0", c.clipCount.Text);
    }

    [Fact]
    public void A_weapon_without_a_name_shows_a_number_drawn_anew_at_every_call()
    {
        using var w = new HeadlessHost();
        // A fixed seed makes the twenty draws the same on each run, so the count of different
        // labels below cannot vary by chance.
        GlobalRandom.InitState(3);
        var hud = Display(null);
        var label = hud.GetHUDComponents().weaponName!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            hud.WeaponProcessing("", null);
            Assert.StartsWith("UnNamed Weapon: ", label.Text);
            var n = int.Parse(label.Text["UnNamed Weapon: ".Length..]);
            // The number runs from 0 to 98, both included; parsing also proves that nothing
            // follows it in the label.
            Assert.InRange(n, 0, 98);
            seen.Add(label.Text);
        }
        Assert.True(seen.Count > 5);
    }

    [Fact]
    public void The_window_and_the_message_show_and_hide()
    {
        using var w = new HeadlessHost();
        var hud = Display(null);
        var c = hud.GetHUDComponents();
        hud.DisplayHUD(false);
        Assert.False(c.hudWindow!.SceneObject.ActiveSelf);
        hud.DisplayHUD(true);
        Assert.True(c.hudWindow.SceneObject.ActiveSelf);

        hud.DisplayMessage("Reloading");
        Assert.True(c.messageWindow!.SceneObject.ActiveSelf);
        Assert.Equal("Reloading", c.message!.Text);
        // Hiding also empties the text, so an old message cannot reappear when the window is next
        // shown.
        hud.HideMessage();
        Assert.False(c.messageWindow.SceneObject.ActiveSelf);
        Assert.Equal("", c.message.Text);
    }

    [Fact]
    public void Missing_elements_are_skipped_one_by_one()
    {
        using var w = new GunWorld();
        w.TakeOut("ranger");
        var hud = Display(w.Player.Transform, withElements: false);
        // Two frames take the display through its own updates with a real player and weapon; the
        // direct calls then reach the remaining methods with no element set.
        w.Frames(2);
        hud.HealthProcessing(55, 100);
        hud.WeaponProcessing("", null);
        hud.AmmoProcessing(3, 4);
        hud.DisplayHUD(false);
        hud.DisplayMessage("x");
        hud.HideMessage();
        Assert.DoesNotContain(w.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
