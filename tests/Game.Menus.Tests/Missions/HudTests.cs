/*
 * Checks what the mission display shows, at two depths. Some tests build a bare UIHUD or bare
 * weapon slots and call them directly, with just the labels they need. The others start a
 * MissionWorld, clear its enemies, let the level run briefly and then read the labels of the
 * display the mission built. Clip gives the ammunition text that the weapon tests expect, so a
 * change to that markup has to be made there and in the few literals that spell it out.
 */
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Tests.Kit.Weapons;

namespace Farshot.Game.Tests.Missions;

public class HudTests
{
    private static UIText Label(string name) => new SceneObject(name).AddComponent<UIText>();

    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(0, "00:00")]
    [InlineData(300, "05:00")]
    [InlineData(6000, "100:00")]
    public void The_countdown_reads_minutes_and_seconds_of_two_digits_at_least(int seconds, string shown)
    {
        using var host = new HeadlessHost();
        var hud = new SceneObject("HUD").AddComponent<UIHUD>();
        hud._timerText = Label("Timer");
        // The minutes never roll over into hours: 125 seconds is 2 minutes and 5 seconds, while
        // 6000 is shown as 100 minutes.
        hud.OnTimeCount(seconds);
        Assert.Equal(shown, hud._timerText.Text);
    }

    [Fact]
    public void Kills_read_over_the_total_and_missing_labels_are_skipped()
    {
        using var host = new HeadlessHost();
        var hud = new SceneObject("HUD").AddComponent<UIHUD>();
        // No label has been assigned yet, so this call and the next pass by not throwing.
        hud.OnEnemyDie(3, 7);
        hud.ShowLevelText("1-3");
        hud._enemyText = Label("Enemies");
        hud.OnEnemyDie(0, 7);
        Assert.Equal("0/7", hud._enemyText.Text);
    }

    [Fact]
    public void A_second_headshot_within_the_banner_time_keeps_it_up_until_a_second_and_a_half_after_it()
    {
        using var host = new HeadlessHost();
        var hud = new SceneObject("HUD").AddComponent<UIHUD>();
        var banner = new SceneObject("Headshot");
        // The banner starts hidden, so finding it up later can only come from OnHeadshot.
        banner.SetActive(false);
        hud._headshotObject = banner;
        hud.OnHeadshot();
        host.Seconds(1f);
        hud.OnHeadshot();
        // The headshots fall at 0 and 1 second. At 2.3 seconds the first one's time, over at 1.5,
        // must not have hidden the banner; at 2.6 the second one's, over at 2.5, must have.
        host.Seconds(1.3f);
        Assert.True(banner.ActiveSelf);
        host.Seconds(0.3f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_mission_shows_its_level_the_full_countdown_and_the_enemies_as_play_begins_then_the_mercenarys_health()
    {
        // The level is counted from zero here, so level 2 reads as the third, "1-3".
        using var world = new MissionWorld(level: 2);
        world.WithoutEnemies();
        var hud = world.Mission._hud!;
        world.Host.Frames(1);

        Assert.Equal("1-3", hud._levelText!.Text);
        Assert.Equal("0/9", hud._enemyText!.Text);
        Assert.Equal(UIHUD.Clock(world.Mission.TimeLeft), hud._timerText!.Text);
        Assert.Equal("100", hud._healthValue!.Text);
        // More than a whole second passes, so a label written just once at the start would now be
        // out of date.
        world.World.Seconds(1.2f);
        Assert.Equal(UIHUD.Clock(world.Mission.TimeLeft), hud._timerText.Text);

        var mercenary = hud.Mercenary!;
        Assert.NotNull(mercenary.Health);
        Assert.True(mercenary._avatar!.ActiveSelf);
        Assert.False(mercenary._avatarDeath!.ActiveSelf);
        // Far more than the health there is, so one blow kills; the portraits are checked with no
        // frame in between, which means they must swap within the call.
        mercenary.Health!.TakeDamage(10000);
        Assert.False(mercenary._avatar.ActiveSelf);
        Assert.True(mercenary._avatarDeath.ActiveSelf);
        Assert.False(mercenary._healthSlider!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_weapon_in_hand_shows_its_magazine_over_its_reserve_and_follows_every_shot()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var shown = world.Mission._hud!._weaponDisplay!;
        var magazine = world.Mission.playerController!.Invertory!.GetActiveWeaponTransform()!.GetComponent<IWeaponReloading>()!;
        Assert.True(shown.Current);
        Assert.Equal($"<color=#FFCA3C><size=24>{magazine.GetBulletCount()}</size></color>/{magazine.GetClipCount()}", shown._clipText!.Text);
        // The count is set directly, with no shot fired, so the label has to follow the magazine
        // itself. The reserve after the slash is left unchecked.
        magazine.SetBulletCount(1);
        world.Host.Frames(1);
        Assert.StartsWith("<color=#FFCA3C><size=24>1</size>", shown._clipText.Text);
    }

    [Fact]
    public void Through_the_scope_only_the_countdown_stays_and_the_display_comes_back_with_the_scope_down()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var hud = world.Mission._hud!;
        var display = hud._hiddenWhileScoping!;
        Assert.Equal(1f, display.Alpha);
        // The first click raises the scope and the second, further down, lowers it.
        Sight(world);
        Assert.Equal(0f, display.Alpha);
        // Hiding works through the group's alpha, which would fade its children too, so the
        // countdown has to hang outside the group to stay visible.
        Assert.False(hud._timerText!.Transform.IsChildOf(display.Transform));
        Sight(world);
        Assert.Equal(1f, display.Alpha);
    }

    /// <summary>A click of the right mouse button, which toggles a scope.</summary>
    private static void Sight(MissionWorld world)
    {
        // Press and release each get frames of their own; set back within one frame, the click
        // could go unseen.
        world.Host.Input.SetMouseButton(MouseButton.Right, true);
        world.Host.Frames(2);
        world.Host.Input.SetMouseButton(MouseButton.Right, false);
        world.Host.Frames(2);
    }

    private static (UIHUDWeaponDisplay Primary, UIHUDWeaponDisplay Melee) MissionSlots()
    {
        // Needs a mission already running, since the slots are looked up in the live scene.
        var weapons = SceneObject.FindObjectOfType<UIHUDWeapons>()!;
        return (weapons.primary!, weapons.melee!);
    }

    /// <summary>
    /// A weapon without a magazine, such as the knife, has no holder and reads as dashes on both
    /// sides of the slash.
    /// </summary>
    private static string Clip(Corvane.Runtime.IWeaponReloading? holder) => holder == null
        ? "<color=#FFCA3C><size=24>-</size></color>/-"
        : $"<color=#FFCA3C><size=24>{holder.GetBulletCount()}</size></color>/{holder.GetClipCount()}";

    [Fact]
    public void A_weapon_chosen_with_Q_shows_in_the_first_slot_and_on_the_card_and_the_knife_in_hand_is_named_on_the_card()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var card = world.Mission._hud!._weaponDisplay!;
        var (primary, melee) = MissionSlots();
        var inventory = world.Mission.playerController!.Invertory!;
        ScreenInput.Tap(world.Host, Key.Q);
        // The first choice is read while the popup is up, before the 1 key picks it, so the test
        // depends on no particular weapon.
        var chosen = SceneObject.FindObjectOfType<UISelectWeaponPopup>()!.Choices[0].Data!.Weapon!;
        ScreenInput.Tap(world.Host, Key.Alpha1);
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() == chosen, maxSeconds: 3f));
        // The inventory changes first; the display is given two frames to catch up before it is
        // read.
        world.Host.Frames(2);

        var holder = inventory.GetActiveWeaponTransform()!.GetComponent<Corvane.Runtime.IWeaponReloading>();
        Assert.Equal(chosen.LocalizedDisplayName, card._weaponName!.Text);
        Assert.Equal(Clip(holder), card._clipText!.Text);
        Assert.Equal(chosen, primary.WeaponId);
        Assert.True(primary.Current);
        Assert.Equal(1f, primary._canvasGroup!.Alpha);
        Assert.Equal(Clip(holder), primary._clipText!.Text);

        // The knife is compared by the melee slot's own weapon, and its card text must be dashes
        // because it has no rounds to count.
        ScreenInput.Tap(world.Host, Key.Alpha2);
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() == melee.WeaponId, maxSeconds: 3f));
        world.Host.Frames(1);
        Assert.Equal(melee.WeaponId!.LocalizedDisplayName, card._weaponName.Text);
        Assert.Equal(Clip(null), card._clipText.Text);
        Assert.True(melee.Current);
        Assert.False(primary.Current);

        // Coming back from the knife shows that the choice replaced what the first slot holds, not
        // merely what was in hand.
        ScreenInput.Tap(world.Host, Key.Alpha1);
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() == chosen, maxSeconds: 3f));
    }

    [Fact]
    public void A_lent_weapon_taken_into_the_mission_is_the_first_slots_weapon_with_its_own_rounds()
    {
        // Filled by the callback while the MissionWorld is being constructed, so it is set by the
        // time the assertions use it.
        WeaponData? lent = null;
        using var world = new MissionWorld(inMenus: app =>
        {
            // A weapon the user does not own can reach the hand here by being lent; melee is ruled
            // out because it would not go in the first slot.
            lent = XQFramework.Framework.App.Inventory!.AllWeapons.First(w => !w.Owned && w.Weapon != null && w.Catagory != WeaponCatagory.Melee);
            XQFramework.Framework.App.User!.TryingWeapon = lent;
        });
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var (primary, _) = MissionSlots();
        var inventory = world.Mission.playerController!.Invertory!;
        Assert.Equal(lent!.Weapon, inventory.GetActiveWeaponID());
        Assert.Equal(lent.Weapon, primary.WeaponId);
        Assert.True(primary.Current);
        // The trail is optional, but where there is one it must be lit for the slot in use.
        Assert.True(primary._trailObj == null || primary._trailObj.ActiveSelf);
        Assert.Equal(Clip(inventory.GetActiveWeaponTransform()!.GetComponent<Corvane.Runtime.IWeaponReloading>()), primary._clipText!.Text);
    }

    [Fact]
    public void Slots_follow_the_inventory_while_enabled_the_knife_shows_dashes_and_the_switch_takes_out_the_other_slot()
    {
        using var world = new GunWorld();
        var primary = Slot(WeaponSlotType.Primary);
        var melee = Slot(WeaponSlotType.Melee);
        var weapons = new SceneObject("Slots").AddComponent<UIHUDWeapons>();
        weapons.primary = primary;
        weapons.melee = melee;
        // The slots are already enabled and get no call from the test: they have to hear of the
        // change from the inventory.
        world.TakeOut("longshot");
        Assert.True(primary.Current);
        Assert.False(melee.Current);
        Assert.Equal("<color=#FFCA3C><size=24>-</size></color>/-", melee._clipText!.Text);

        weapons.OnSwitchClick();
        // Switching takes time, so the wait is for both the new weapon and the end of the busy
        // state; otherwise the slots could be read halfway through.
        Assert.True(world.Host.RunUntil(() => world.Inventory.GetActiveWeaponID() == world.Id("knife") && !world.Inventory.Busy, 2000));
        Assert.True(melee.Current);
        Assert.False(primary.Current);
        // The slot not in hand is dimmed to half, against an alpha of 1 for the current one.
        Assert.Equal(0.5f, primary._canvasGroup!.Alpha);

        // A slot that goes away stops listening: the next change leaves it as it was.
        primary.SceneObject.SetActive(false);
        world.TakeOut("longshot");
        Assert.False(primary.Current);
        // The melee slot is still enabled and loses its mark, which proves that the change was
        // announced and that the primary slot ignored it.
        Assert.False(melee.Current);
    }

    private static UIHUDWeaponDisplay Slot(WeaponSlotType type)
    {
        var o = new SceneObject(type + " Slot");
        // Built while inactive, so the slot type and label are in place when enabling makes the
        // slot look at the inventory.
        o.SetActive(false);
        var slot = o.AddComponent<UIHUDWeaponDisplay>();
        slot.slotType = type;
        slot._clipText = Label("Clip");
        slot._canvasGroup = o.AddComponent<CanvasGroup>();
        o.SetActive(true);
        return slot;
    }

    [Fact]
    public void The_primary_slot_shows_its_magazine_and_reserve_on_one_line_inside_its_box()
    {
        using var world = new MissionWorld();
        world.WithoutEnemies();
        world.World.Seconds(3f);
        var slot = world.Mission._hud!.Transform.Root.FindDeep("Slots")!.Find("Primary")!;
        var ammo = slot.Find("Ammo")!.GetComponent<UIText>()!;

        Assert.Contains("/", ammo.Text);
        // Dashes would fit the box easily, so the width check below means something only once real
        // counts are shown.
        Assert.DoesNotContain("-", ammo.Text);
        Assert.True(ammo.PreferredWidth <= ammo.UIRect.Width, $"\"{ammo.Text}\" needs {ammo.PreferredWidth} of {ammo.UIRect.Width}");
    }
}
