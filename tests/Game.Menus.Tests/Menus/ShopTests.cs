/*
 * Plays through the shop screen: buying and equipping weapons, the weapon details, the scrolling
 * strip, the turntable, the power-up card and the coin balance. Each test that needs the shop
 * builds a MenusWorld, often with a set number of coins, and calls Open, which collects the window
 * and its main parts in a Shop record. Choose then selects a weapon as a player would, and the
 * test clicks on from there and compares the screen with the user's and the catalogue's data. A
 * purchase brings up a thanks popup, which CloseThanks dismisses before the shop is used again.
 * Waits in seconds let scrolling, fades and closing popups finish.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Tests.Missions;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store.UI;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Menus;

public class ShopTests
{
    private sealed record Shop(UIShopWindow Window, UIWeaponScrollView Strip, UIBuyPanel BuyPanel, UIButton Buy, UIButton Equip);

    private static Shop Open(MenusWorld m)
    {
        var window = m.Open<UIShopWindow>(UIScreenType.Shop);
        var strip = window.GetComponentInChildren<UIWeaponScrollView>()!;
        var buy = strip._buyPanel!;
        // The buy button is looked up among inactive objects too, because the buy panel is hidden
        // while the selected weapon is owned.
        return new Shop(window, strip, buy, buy.GetComponentInChildren<UIButton>(includeInactive: true)!, strip._equip!.GetComponent<UIButton>()!);
    }

    /// <summary>
    /// Tests compare the result by reference with the strip's and the user's weapons and read Owned
    /// from it after a purchase, so it has to be the very object the game works on.
    /// </summary>
    private static WeaponData Weapon(string key) => Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!.Weapon(key);

    /// <summary>As a player chooses: the strip's arrows bring a weapon out of view in, and a click on its cell takes it.</summary>
    private static void Choose(MenusWorld m, Shop shop, WeaponData weapon)
    {
        var cell = shop.Strip.CellOf(weapon)!;
        // Thirty arrow clicks at most, so a cell that never comes into view can't hang the test;
        // the click below is then made all the same.
        for (var i = 0; i < 30 && !ScreenInput.IsUncovered(cell.Button!); i++)
        {
            // Worked out again for each step, since the cell moves with the strip: a cell right of
            // the strip's centre calls for the next arrow, otherwise the previous one.
            var toTheRight = cell.GetComponent<UIRect>()!.ScreenRect.Center.X > shop.Strip.GetComponent<UIRect>()!.ScreenRect.Center.X;
            m.Click((toTheRight ? shop.Strip._nextWeaponBtn : shop.Strip._prevWeaponBtn)!.GetComponent<UIButton>()!);
            m.Seconds(0.6f);
        }
        m.Click(cell.Button!);
        m.Frames(1);
    }

    /// <summary>
    /// The popup lies over the shop after a purchase, so it is closed, and given half a second to
    /// go, before the next click on the shop.
    /// </summary>
    private static void CloseThanks(MenusWorld m)
    {
        m.Click(m.Popup<UIBuyItemThanks>()._closeButton!);
        m.Seconds(0.5f);
    }

    [Fact]
    public void Buying_a_weapon_takes_its_price_owns_it_and_equipping_it_moves_the_carried_mark()
    {
        using var m = new MenusWorld(coins: 5000);
        var shop = Open(m);
        var warden = Weapon("warden45");
        var longshot = m.User.SelectedWeapon!;
        // Choosing only selects. The weapon in hand stays longshot until the equip button is
        // clicked, which is why it is remembered above.
        Choose(m, shop, warden);
        var cell = shop.Strip.CellOf(warden)!;

        Assert.Same(warden, shop.Strip.CurrentSelectedWeapon);
        Assert.True(shop.BuyPanel.SceneObject.ActiveSelf);
        Assert.Equal("3,000", shop.BuyPanel._softCurrencyLabel!.Text);
        Assert.True(cell._lockedObj!.ActiveSelf);
        Assert.False(cell._catagoryObject!.ActiveSelf);

        m.Click(shop.Buy);

        // 5,000 coins less the price of 3,000. The purchase also swaps the buy panel for the equip
        // button and the cell's lock for its category mark.
        Assert.Equal(2000, m.User.SoftCurrency);
        Assert.True(warden.Owned);
        Assert.False(shop.BuyPanel.SceneObject.ActiveSelf);
        Assert.True(shop.Equip.SceneObject.ActiveSelf);
        Assert.False(shop.Strip._equipped!.ActiveSelf);
        Assert.False(cell._lockedObj.ActiveSelf);
        Assert.True(cell._catagoryObject.ActiveSelf);
        Assert.True(m.Popup<UIBuyItemThanks>().SceneObject.ActiveSelf);

        CloseThanks(m);
        m.Click(shop.Equip);

        Assert.Same(warden, m.User.SelectedWeapon);
        Assert.False(shop.Equip.SceneObject.ActiveSelf);
        Assert.True(shop.Strip._equipped.ActiveSelf);
        Assert.True(cell._currentMask!.ActiveSelf);
        // The carried mark has to leave the old weapon's cell as well as appear on the new one.
        Assert.False(shop.Strip.CellOf(longshot)!._currentMask!.ActiveSelf);
    }

    [Fact]
    public void The_part_of_the_purchase_area_that_a_selection_shows_flashes_in_and_so_does_the_weapons_category_mark()
    {
        using var m = new MenusWorld(coins: 5000);
        var shop = Open(m);
        static UIFlashingImage Flash(SceneObject holder) => holder.GetComponent<UIFlashingImage>()!;
        // Must be called while the flashes still run, as it first checks that they are under way
        // and not yet opaque. It then waits for the longest possible delay plus duration, with a
        // tenth of a second to spare, and expects full opacity.
        void FlashedIn(params UIFlashingImage[] flashes)
        {
            Assert.All(flashes, f => Assert.True(f.IsEffect && f._target!.Alpha < 1f));
            m.Seconds(flashes.Max(f => f._delayMax + f._duration) + 0.1f);
            Assert.All(flashes, f => Assert.False(f.IsEffect));
            Assert.All(flashes, f => Assert.Equal(1f, f._target!.Alpha, 3));
        }
        var warden = Weapon("warden45");
        var carried = m.User.SelectedWeapon!;
        // Lets whatever flashed at the opening die down, so that only flashes caused by the
        // selection are seen.
        m.Seconds(2f);

        Choose(m, shop, warden);
        // Single also demands that exactly one category mark is lit.
        var chip = shop.Strip._weaponInfo!._catagory!._toggle.Single(t => t!._checkmark!.ActiveSelf)!;
        FlashedIn(Flash(shop.Buy.SceneObject), Flash(chip._checkmark!));

        m.Click(shop.Buy);
        m.Frames(1);
        FlashedIn(Flash(shop.Equip.SceneObject));
        CloseThanks(m);
        m.Click(shop.Equip);
        m.Frames(1);
        FlashedIn(Flash(shop.Strip._equipped!));

        // Back on the weapon carried before: its equip button, already shown, flashes again.
        Choose(m, shop, carried);
        FlashedIn(Flash(shop.Equip.SceneObject));
    }

    [Fact]
    public void A_weapon_the_coins_cannot_pay_opens_the_not_enough_coins_popup_and_changes_nothing()
    {
        using var m = new MenusWorld(coins: 1000);
        var shop = Open(m);
        var warden = Weapon("warden45");
        Choose(m, shop, warden);

        m.Click(shop.Buy);

        var popup = m.Popup<UINotEnoughCurrency>();
        Assert.True(popup.SceneObject.ActiveSelf);
        // Need is the full price, not the 2,000 coins that are missing.
        Assert.Equal(3000, popup.Need);
        Assert.Equal(1000, m.User.SoftCurrency);
        Assert.False(warden.Owned);
        Assert.True(shop.BuyPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Coins_that_reach_the_price_while_the_popup_is_open_buy_the_weapon_and_the_balance_ends_on_what_is_left()
    {
        // 2,500 coins fall short of 3,000, so the first click opens the popup. The 1,000 added
        // later make 3,500, and the purchase leaves 500.
        using var m = new MenusWorld(coins: 2500);
        var shop = Open(m);
        var balance = shop.Window.GetComponentInChildren<UICurrencyItemDataText>()!._text!;
        var warden = Weapon("warden45");
        Choose(m, shop, warden);
        m.Click(shop.Buy);
        Assert.True(m.Popup<UINotEnoughCurrency>().SceneObject.ActiveSelf);

        // A video's reward arrives: the popup buys from inside the coins' change, before the balance hears of it.
        m.User.SoftCurrency += 1000;
        m.Seconds(0.5f);

        Assert.True(warden.Owned);
        Assert.Equal(500, m.User.SoftCurrency);
        // The purchase happens inside the notice of the raise, so the balance could be told 500
        // first and 3,500 after. It must end on what is really left.
        Assert.Equal(500, balance.CurrentValue);
    }

    [Fact]
    public void The_details_show_the_base_parameters_against_the_maxima_with_the_bar_of_less_is_better_falling_as_the_value_grows()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        var info = shop.Strip._weaponInfo!;
        // Reads the value the bar is heading for, which is set on selection, so no waiting is
        // needed. The drawn FillAmount follows over time and is checked only after two seconds.
        float Bar(Param p) => info._weaponParams.First(b => b!.ParamType == p)!.TargetValue;

        Choose(m, shop, Weapon("hornet"));
        // Stored now because the panel shows one weapon at a time and the next choice overwrites
        // the bar.
        var quick = Bar(Param.ReloadTime);
        Assert.Equal(18f / Params.MaxDamage, Bar(Param.Damage), 4);
        Assert.Equal("Hornet SMG", info._titleText!.Text);
        Assert.Equal("Submachine gun", info._catagory!._catagoryText!.Text);

        Choose(m, shop, Weapon("breacher"));
        // 1.8 s and 3.0 s of 5 s: the slower reload shows the shorter bar.
        Assert.Equal(1f - 1.8f / Params.MaxReloadTime, quick, 4);
        Assert.Equal(1f - 3f / Params.MaxReloadTime, Bar(Param.ReloadTime), 4);

        // A knife has no magazine and no reload: both bars stand empty, and nothing divides by zero.
        Choose(m, shop, Weapon("knife"));
        Assert.Equal(0f, Bar(Param.ReloadTime));
        Assert.Equal(0f, Bar(Param.ClipSize));
        m.Seconds(2f);
        Assert.All(info._weaponParams, b => Assert.False(float.IsNaN(b!._slider!.FillAmount)));
        Assert.InRange(info._weaponParams.First(b => b!.ParamType == Param.ReloadTime)!._slider!.FillAmount, 0f, 0.001f);
    }

    /// <summary>
    /// A plain bar is value over maximum, 70 of 120 giving about 0.583; with less-is-better it is
    /// one minus that, 2.8 of 5 giving 0.44. Results stay within 0 and 1, so 6 of 5 gives 0 and 500
    /// of 200 gives 1. A zero value stays empty even when less is better, where the formula alone
    /// would give a full bar, and a zero maximum gives 0 without dividing.
    /// </summary>
    [Theory]
    [InlineData(70f, 120f, false, 70f / 120f)]
    [InlineData(2.8f, 5f, true, 1f - 2.8f / 5f)]
    [InlineData(6f, 5f, true, 0f)]
    [InlineData(500f, 200f, false, 1f)]
    [InlineData(0f, 5f, true, 0f)]
    [InlineData(0f, 30f, false, 0f)]
    [InlineData(3f, 0f, false, 0f)]
    [InlineData(3f, 0f, true, 0f)]
    public void A_bar_fills_with_the_share_of_its_maximum_and_stands_empty_for_a_zero_value_or_maximum(float value, float max, bool lessIsBetter, float fill) =>
        Assert.Equal(fill, UIParamBar.Fill(value, max, lessIsBetter), 5);

    /// <summary>
    /// The sign of the strength decides both the leading character and the colour: -0.25 reads -25%
    /// in the negative colour, 0.15 reads +15% in the positive one.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, "-25%", false)]
    [InlineData(0.15f, "+15%", true)]
    public void A_modification_shows_its_strength_as_a_signed_percentage_in_its_colour(float multiply, string text, bool positive)
    {
        using var m = new MenusWorld();
        var row = Open(m).Strip._weaponInfo!._modItems[0]!;

        // A made-up strength is put straight into the row. Only the title comes from the
        // catalogue, through the modification borrowed from warden45.
        row.Set(new ModItem { _mod = Weapon("warden45").ModItems[1].Mod, _multiply = multiply });

        Assert.True(row.SceneObject.ActiveSelf);
        Assert.Equal("Quick Reload", row._modTitleText!.Text);
        Assert.Equal(text, row._modValueText!.Text);
        Assert.Equal(positive ? row._postiveColor : row._negtiveColor, row._modValueText.Color);
    }

    [Fact]
    public void A_weapons_modifications_change_its_effective_parameters_while_the_details_show_the_base_ones()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        var info = shop.Strip._weaponInfo!;
        var bulwark = Weapon("bulwark");
        Choose(m, shop, bulwark);

        Assert.Equal(new[] { "Heavy Rounds", "Quick Reload", "Extended Magazine" }, info._modItems.Select(r => r!._modTitleText!.Text));
        Assert.Equal(new[] { "+15%", "+25%", "+25%" }, info._modItems.Select(r => r!._modValueText!.Text));
        // Quick Reload 25 %: 2.4 s become 1.8 s; Extended Magazine 25 %: 20 rounds become 25; Heavy Rounds 15 %: 52 becomes 60.
        Assert.Equal(2.4f * 0.75f, bulwark.ParamsMod.ReloadTime, 4);
        Assert.Equal(25, bulwark.ParamsMod.ClipSize);
        // 52 times 1.15 is 59.8, so the effective damage is rounded to a whole number.
        Assert.Equal(60, bulwark.ParamsMod.Damage);
        // The panel keeps the base 2.4 s, although the effective reload time is 1.8 s.
        Assert.Equal("2.4 s", info._weaponParams.First(b => b!.ParamType == Param.ReloadTime)!._value!.Text);

        Choose(m, shop, Weapon("warden45"));
        // This weapon doesn't fill the third row, so the row bulwark used has to be hidden again.
        Assert.False(info._modItems[2]!.SceneObject.ActiveSelf);
        // Strength zero is neither gain nor loss: a dash in the normal colour instead of a signed
        // percentage.
        info._modItems[0]!.Set(new ModItem { _mod = bulwark.ModItems[0].Mod, _multiply = 0f });
        Assert.Equal("-", info._modItems[0]!._modValueText!.Text);
        Assert.Equal(info._modItems[0]!._normalColor, info._modItems[0]!._modValueText!.Color);
    }

    [Fact]
    public void The_strip_starts_with_the_carried_weapon_near_the_middle_selected_and_fading_in()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        var weapons = XQFramework.Framework.App.Inventory!.AllWeapons;
        var cells = shop.Strip.Cells.ToList();
        var width = shop.Strip._parentRect!.Width;
        var w = shop.Strip._prefabRect!.SizeDelta.X;
        // Number of cells needed to the left of a centred one, rounded up. With a strip 1000 wide
        // and cells of 200, (500 - 100) / 200 gives 2.
        var k = (int)MathF.Ceiling((width * 0.5f - w * 0.5f) / w);
        var s = weapons.IndexOf(m.User.SelectedWeapon!);

        Assert.Equal(weapons.Count, cells.Count);
        // The strip is a ring, so the first cell holds the weapon k places before the carried one,
        // wrapped round. The second remainder is needed because % keeps the sign in C#: with 10
        // weapons, s = 1 and k = 3, -2 % 10 is -2, adding 10 gives 8, and 8 is the index.
        Assert.Same(weapons[((s - k) % weapons.Count + weapons.Count) % weapons.Count], cells[0].Weapon);
        Assert.Equal(0f, cells[0].Left, 3);
        // Neighbouring cells stand 5 units apart.
        for (var i = 1; i < cells.Count; i++) Assert.Equal(cells[i - 1].Right + 5f, cells[i].Left, 3);
        Assert.True(shop.Strip.CanScroll);
        Assert.True(shop.Strip._nextWeaponBtn!.ActiveSelf);
        Assert.Same(m.User.SelectedWeapon, shop.Strip.CurrentSelectedWeapon);
        Assert.True(shop.Strip.CellOf(m.User.SelectedWeapon!)!._selectedMask!.ActiveSelf);
        Assert.Single(cells, c => c._selectedMask!.ActiveSelf);
    }

    [Fact]
    public void Dragging_left_moves_the_first_cell_behind_the_last_and_dragging_right_brings_the_last_in_front()
    {
        using var m = new MenusWorld();
        var strip = Open(m).Strip;
        var first = strip.Cells.First();
        var last = strip.Cells.Last();

        // Scrolls in small steps until the first cell changes, so the check falls right after a
        // single cell has moved round and no second one has followed.
        strip.OnBeginDrag(new PointerEventData());
        while (strip.Cells.First() == first) strip.Scroll(-10f);
        Assert.Same(first, strip.Cells.Last());
        Assert.Equal(last.Right + 5f, first.Left, 3);

        var now = strip.Cells.Last();
        var front = strip.Cells.First();
        while (strip.Cells.Last() == now) strip.Scroll(10f);
        Assert.Same(now, strip.Cells.First());
        // The same rule mirrored: the cell brought to the front ends 5 units before the one that
        // was first.
        Assert.Equal(front.Left - 5f, now.Right, 3);
        strip.OnEndDrag(new PointerEventData());
    }

    [Fact]
    public void A_fling_glides_on_with_a_step_that_shrinks_every_frame_and_stops_at_a_tenth()
    {
        using var m = new MenusWorld();
        var strip = Open(m).Strip;
        strip.OnBeginDrag(new PointerEventData());
        // One step of -30 just before letting go gives the glide its starting speed.
        strip.Scroll(-30f);
        strip.OnEndDrag(new PointerEventData());
        var steps = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            m.Frames(1);
            steps.Add(strip.MoveX);
        }

        // Each frame takes DeltaTime * 10 off the step as a share: at 0.02 s a step of 30 becomes
        // 24, then 19.2. The rule is checked only while the previous step is above 0.1. One
        // DeltaTime serves for all the recorded frames, so the frame time has to be constant.
        for (var i = 1; i < steps.Count && MathF.Abs(steps[i - 1]) > 0.1f; i++)
            Assert.Equal(steps[i - 1] * (1f - MathX.Clamp01(Time.DeltaTime * 10f)), steps[i], 3);
        Assert.InRange(MathF.Abs(steps[^1]), 0f, 0.1f);
        // Below a tenth the step no longer changes from frame to frame.
        Assert.Equal(steps[^2], steps[^1]);
    }

    [Fact]
    public void When_every_cell_fits_the_strip_does_not_scroll_and_its_step_buttons_hide()
    {
        using var m = new MenusWorld();
        // The window is looked up while still inactive, because the width must be changed before
        // the first opening lays out the cells.
        var window = SceneObject.FindObjectOfType<UIShopWindow>(includeInactive: true)!;
        var strip = window.GetComponentInChildren<UIWeaponScrollView>(includeInactive: true)!;
        // A strip wide enough for every weapon, before the shop first opens and builds it.
        strip._parentRect!.SizeDelta = strip._parentRect.SizeDelta with { X = 20000f };
        Open(m);
        var lefts = strip.Cells.Select(c => c.Left).ToList();

        // Tries both ways of moving the strip, the button's step and a drag; neither may shift a
        // cell.
        strip.OnScrollButton(-26f);
        m.Drag(new Vector2(500f, 640f), new Vector2(200f, 640f));
        m.Seconds(0.5f);

        Assert.False(strip.CanScroll);
        Assert.False(strip._nextWeaponBtn!.ActiveSelf);
        Assert.False(strip._prevWeaponBtn!.ActiveSelf);
        Assert.Equal(lefts, strip.Cells.Select(c => c.Left).ToList());
    }

    [Fact]
    public void Selecting_the_selected_weapon_again_changes_nothing_and_announces_nothing()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        var heard = 0;
        // Subscribed after the opening, so the strip's own first selection is not counted.
        shop.Strip.SelectedWeapon += _ => heard++;

        m.Click(shop.Strip.CellOf(m.User.SelectedWeapon!)!.Button!);
        Assert.Equal(0, heard);
        Choose(m, shop, Weapon("rex"));
        Assert.Equal(1, heard);
        // SelectedWeapon of the user is the carried weapon, which choosing rex leaves alone; its
        // cell merely loses the selection mark.
        Assert.False(shop.Strip.CellOf(m.User.SelectedWeapon!)!._selectedMask!.ActiveSelf);
    }

    [Fact]
    public void The_turntable_shows_the_selected_weapons_models_and_a_drag_turns_it_gliding_to_a_stop()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        var table = shop.Strip._weaponTurnTable!;
        var rex = Weapon("rex");
        Choose(m, shop, rex);
        m.Frames(1);

        Assert.Equal(rex.PrefabStore!.Name, table.CurrentWeaponObject!.Name);
        Assert.Equal(rex.PrefabStoreAdditional!.Name, table.CurrentAdditionalObject!.Name);
        // The main and the additional model, with nothing left over from the weapon shown before.
        Assert.Equal(2, table._table!.ChildCount);
        Assert.True(table._table.SceneObject.ActiveInHierarchy);
        Assert.Equal(Quaternion.Identity, table._table.LocalRotation);

        // Dragged leftwards across the preview: the weapon turns about the up axis and glides on when let go.
        m.Drag(new Vector2(400f, 300f), new Vector2(240f, 300f));
        var turned = table._table.LocalEulerAngles.Y;
        // Leaves out angles close to zero from either side, so a turn in either direction passes
        // but no turn fails.
        Assert.InRange(turned, 1f, 359f);
        Assert.NotEqual(0f, table.Force);
        // Three seconds are enough for the glide to end. The angle must differ from the one at
        // release, which proves the glide, and then hold still to within 0.2 degrees.
        m.Seconds(3f);
        var rested = table._table.LocalEulerAngles.Y;
        m.Seconds(0.5f);
        Assert.NotEqual(turned, rested);
        Assert.InRange(MathF.Abs(table._table.LocalEulerAngles.Y - rested), 0f, 0.2f);

        // Another weapon starts square again; leaving the shop puts the stage away.
        Choose(m, shop, Weapon("longshot"));
        Assert.Equal(Quaternion.Identity, table._table.LocalRotation);
        m.Control.BackAction();
        m.Seconds(0.6f);
        Assert.False(table._table.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_details_can_be_hidden_to_see_the_model_alone_and_each_opening_shows_them_again()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        Assert.True(shop.Window._panels[0]!.ActiveSelf);
        Assert.True(shop.Window._panelShowLable!.ActiveSelf);

        m.Click(shop.Window._panelButton!);
        Assert.False(shop.Window._panels[0]!.ActiveSelf);
        Assert.True(shop.Window._panelHideLable!.ActiveSelf);

        // The choice to hide the panels lasts only until the shop is left; a new opening starts
        // with them shown.
        m.Control.BackAction();
        m.Seconds(0.6f);
        Open(m);
        Assert.True(shop.Window._panels[0]!.ActiveSelf);
    }

    [Fact]
    public void The_power_up_card_follows_the_chosen_power_up_and_its_free_unit_comes_with_a_watched_video()
    {
        using var m = new MenusWorld();
        // The free offer is shown only while a video is ready, so this is set before the card is
        // looked at.
        m.Ads.VideoReady = true;
        var shop = Open(m);
        var card = shop.Window.GetComponentInChildren<UIPowerupInfo>()!;
        var toggles = shop.Window.GetComponentsInChildren<UIItemToggle>();
        var medkit = (PowerupData)toggles[2].Data!;
        Assert.Equal("Grenade", toggles[0]._label!.Text);

        m.Click(toggles[2]._toggle!);
        Assert.Same(medkit, card.Powerup);
        Assert.Same(medkit.StoreData, card._storeItemPack!.Data);
        Assert.Equal($"You have {medkit.Amount}", card._txtCount!.Text);
        Assert.True(card._freeObj!.ActiveSelf);
        var before = medkit.Amount;

        m.Click(card._freeButton!);
        Assert.Equal(new[] { VideoLocation.PowerupPopup }, m.Ads.Videos);
        // The click only starts the video; the unit is added when it ends with a reward.
        m.Ads.EndVideo(rewarded: true);

        Assert.Equal(before + 1, medkit.Amount);
        Assert.Equal($"You have {before + 1}", card._txtCount.Text);
        var thanks = m.Popup<UIBuyItemThanks>();
        Assert.True(thanks.SceneObject.ActiveSelf);
        Assert.Same(medkit.Free, thanks.Buyable);

        m.Ads.VideoReady = false;
        // One frame is enough, so the card must follow the video's readiness while it is open.
        m.Frames(1);
        Assert.False(card._freeObj.ActiveSelf);
    }

    [Fact]
    public void The_balance_counts_to_each_new_amount_and_once_destroyed_lets_the_coins_go()
    {
        using var m = new MenusWorld(coins: 1000);
        var shop = Open(m);
        var balance = shop.Window.GetComponentInChildren<UICurrencyItemDataText>()!;
        // Held separately so the number can still be read once the balance has been destroyed.
        var counting = balance._text!;
        Assert.Equal(1000, counting.CurrentValue);

        m.User.SoftCurrency = 1600;
        m.Seconds(0.5f);
        Assert.Equal(1600, counting.CurrentValue);

        SceneObject.DestroyImmediate(balance);
        // With its listener gone, this change must not start the counter again: it stays at 1,600.
        m.User.SoftCurrency = 2400;
        m.Frames(2);
        Assert.False(counting.Animating);
        Assert.Equal(1600, counting.CurrentValue);
    }

    [Fact]
    public void The_details_category_marks_are_a_legend_with_the_weapons_own_lit_and_nothing_in_them_to_press()
    {
        using var m = new MenusWorld();
        var shop = Open(m);
        var weapon = m.User.SelectedWeapon!;
        Choose(m, shop, weapon);
        var marks = shop.Window.GetComponentInChildren<UIWeaponInfoCatagory>()!._toggle;

        Assert.Single(marks, t => t!._checkmark!.ActiveSelf);
        Assert.True(marks.Single(t => t!.Catagory == weapon.Catagory)!._checkmark!.ActiveSelf);
        foreach (var mark in marks)
        {
            Assert.Null(mark!.GetComponentInChildren<UIButton>(includeInactive: true));
            // Unlit, a mark is its faint silhouette alone: no ground that reads as a button face.
            var unlit = mark.GetComponentsInChildren<UIImage>().Where(i => !i.Transform.IsChildOf(mark._checkmark!.Transform)).ToList();
            Assert.Single(unlit);
            Assert.True(unlit[0].Color.A < 0.5f);
        }
    }
}
