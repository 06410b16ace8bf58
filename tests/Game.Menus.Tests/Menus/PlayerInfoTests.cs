/*
 * Drives the player information screen through simulated input and checks both what it shows and
 * what the profile stores. Each test builds its own MenusWorld, opens the window, acts by clicks
 * or keys, and then reads the window's parts beside Profile, which stands for the user of the
 * running world. Tests that depend on the games service first run the world until the photo or the
 * sign-in has arrived, because these come some frames after the start. Where a screen is left and
 * opened again, the test waits for the closing to finish in between.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Framework;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Menus;

public class PlayerInfoTests
{
    /// <summary>
    /// Looked up at each use, so it follows the world the current test built; it can't be read
    /// before that world exists.
    /// </summary>
    private static PlayerProfile Profile => App.User!.Profile!;

    /// <summary>
    /// Replaces the field's text and ends the edit with Enter, which is what hands the name to the
    /// profile. The field is emptied first so that nothing old is left in front of the typed text,
    /// and Enter is held for one frame and released for the next.
    /// </summary>
    private static void Type(MenusWorld m, UIInputField field, string text)
    {
        field.Text = "";
        field.Focus();
        m.World.Host.Input.Type(text);
        m.Frames(1);
        m.World.Host.Input.SetKey(Key.Enter, true);
        m.Frames(1);
        m.World.Host.Input.SetKey(Key.Enter, false);
        m.Frames(1);
    }

    [Fact]
    public void A_typed_name_is_kept_trimmed_and_counted_against_twenty_and_an_empty_one_brings_the_stored_name_back()
    {
        using var m = new MenusWorld();
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        var field = window._inputName!;

        // Ten characters are typed, three of them outer spaces; trimming leaves seven, hence 7/20
        // below.
        Type(m, field, "  Kestrel ");
        Assert.Equal("Kestrel", Profile.DisplayName);
        Assert.True(Profile.DisplayNameChangedByLocal);
        Assert.Equal("Kestrel", field.Text);
        Assert.Equal("7/20", window._txtNameLenght!.Text);

        // Spaces alone trim to nothing, so the profile keeps Kestrel and the field must show it
        // again in place of the blanks.
        Type(m, field, "   ");
        Assert.Equal("Kestrel", Profile.DisplayName);
        Assert.Equal("Kestrel", field.Text);
        Assert.Equal(PlayerProfile.MaxDisplayNameLength, field.CharacterLimit);
    }

    [Fact]
    public void The_length_follows_the_name_while_it_is_typed_and_escape_ends_the_edit_without_leaving_the_screen()
    {
        using var m = new MenusWorld();
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        var field = window._inputName!;
        var stored = Profile.DisplayName;
        field.Focus();
        // Control+A selects the stored name, so the typed letters replace it instead of being
        // added to it.
        m.World.Host.Input.SetKey(Key.LeftControl, true);
        m.Frames(1);
        m.World.Host.Input.SetKey(Key.A, true);
        m.Frames(1);
        m.World.Host.Input.SetKey(Key.A, false);
        m.World.Host.Input.SetKey(Key.LeftControl, false);
        m.World.Host.Input.Type("Kes");
        m.Frames(1);
        Assert.Equal("Kes", field.Text);
        Assert.Equal("3/20", window._txtNameLenght!.Text);
        // The counter already follows the field, but the profile keeps the old name until the edit
        // ends.
        Assert.Equal(stored, Profile.DisplayName);

        // Escape ends the edit and keeps the typed text: the profile takes Kes. The same key press
        // must not also act as a step back, so the current screen is checked last.
        m.World.Host.Input.SetKey(Key.Escape, true);
        m.Frames(1);
        m.World.Host.Input.SetKey(Key.Escape, false);
        m.Frames(2);
        Assert.False(field.IsFocused);
        Assert.Equal("Kes", Profile.DisplayName);
        Assert.Equal(UIScreenType.PlayerInfo, m.Control.CurrentScreen!.ScreenType);
    }

    [Fact]
    public void Copying_puts_the_shown_id_on_the_clipboard_and_marks_it_copied_until_the_screen_is_left()
    {
        using var m = new MenusWorld();
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        // The profile has no id of its own: the application's user id stands for it.
        Assert.Equal("", Profile.Id);
        Assert.Equal(m.App.UserId, window._txtId!.Text);
        Assert.False(window._copiedObject!.ActiveSelf);

        m.Click(window._copyButton!);
        Assert.Equal(m.App.UserId, Clipboard.Text);
        Assert.True(window._copiedObject.ActiveSelf);

        // Leaving and returning is what clears the copied mark; the wait lets the screen finish
        // closing before it is opened again.
        m.Control.BackAction();
        m.Seconds(0.6f);
        window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        Assert.False(window._copiedObject!.ActiveSelf);
    }

    [Fact]
    public void The_chooser_offers_the_built_in_pictures_then_the_games_service_photo_and_confirming_the_same_one_raises_nothing()
    {
        using var m = new MenusWorld();
        // The photo adds an entry to the chooser, so it has to be there before the window opens or
        // the count below would be one short.
        Assert.True(m.World.RunUntil(() => Profile.GPGSAvatarGot));
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        var changes = 0;
        Profile.OnAvatarChanged += () => changes++;
        m.Click(window._avatarButton!);
        var chooser = window._selectAvatarPopup!;
        Assert.True(chooser.SceneObject.ActiveSelf);

        var items = chooser.Items;
        // One entry for each built-in picture and one for the photo. The photo comes last and
        // carries index -1, as it has no place in the Avatars array.
        Assert.Equal(App.User!.Avatars.Length + 1, items.Count);
        Assert.Equal(-1, items[^1].Index);
        Assert.Same(Profile.GPGSAvatarImage, items[^1]._avatarImage!.Sprite);
        Assert.Equal(Profile.AvatarIndex, chooser.SelectedIndex);
        Assert.Single(items, i => i.Selected);

        // Confirming the picture already in use raises no change event, yet it still counts as the
        // player's own choice, so AvatarChangedByLocal becomes true.
        m.Click(chooser._confirmButton!);
        Assert.Equal(0, changes);
        Assert.True(Profile.AvatarChangedByLocal);

        // Gives the popup time to close, so that the avatar button can be clicked again.
        m.Seconds(0.4f);
        m.Click(window._avatarButton!);
        // These items were taken at the first opening and are clicked at the second, so the
        // chooser has to keep them between openings.
        m.Click(items[2].Button!);
        Assert.True(items[2].Selected);
        Assert.False(items[^1].Selected);
        m.Click(chooser._confirmButton!);
        Assert.Equal(1, changes);
        Assert.Equal(2, Profile.AvatarIndex);
        Assert.Same(App.User.GetAvatar(2), window._imgAvater!.Sprite);
    }

    [Fact]
    public void The_first_picture_chosen_over_the_games_service_photo_shows_at_once()
    {
        using var m = new MenusWorld();
        Assert.True(m.World.RunUntil(() => Profile.GPGSAvatarGot));
        // The case under test needs a profile where nothing was chosen yet; only then does the
        // window start with the photo.
        Assert.False(Profile.AvatarChangedByLocal);
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        Assert.Same(Profile.GPGSAvatarImage, window._imgAvater!.Sprite);
        m.Click(window._avatarButton!);
        var chooser = window._selectAvatarPopup!;

        m.Click(chooser.Items[3].Button!);
        m.Click(chooser._confirmButton!);

        // Read straight after the confirming click, with no extra wait, since the picture must
        // change at once.
        Assert.Same(App.User!.GetAvatar(3), window._imgAvater.Sprite);
    }

    [Fact]
    public void The_games_service_button_names_our_own_service_once_signed_in_and_then_waits()
    {
        using var m = new MenusWorld();
        Assert.True(m.World.RunUntil(() => App.PlayGameServices!.Authenticated));
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        var button = window.GetComponentInChildren<PlayGameServiceButton>()!;

        Assert.False(button.signInText!.SceneObject.ActiveSelf);
        Assert.True(button.signOutText!.SceneObject.ActiveSelf);
        Assert.Equal(Localizer.Get(PlayGameServiceButton.ServiceNameKey), button.signOutText.Text);
        // The line above takes both sides from the same key and would agree on a wrong text too;
        // the literal pins the real wording.
        Assert.Equal("Farshot Games", button.signOutText.Text);
        Assert.False(button._button!.Interactable);
    }

    [Fact]
    public void The_country_shows_its_flag_and_a_code_without_a_picture_leaves_the_flag_empty()
    {
        using var m = new MenusWorld();
        // Lower case on purpose: the flag must be the one found under SE.
        Profile.CountryCode = "se";
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        var flag = window.GetComponentInChildren<UIPlayInfo>()!._flag!;
        Assert.True(flag.SceneObject.ActiveSelf);
        Assert.Same(Flags.Get("SE"), flag.Sprite);
        // Without this, a missing picture would pass the line above, as null is the same as null.
        Assert.NotNull(flag.Sprite);

        // An unknown code keeps the flag object active but with no sprite and the image disabled,
        // while an empty code further down hides the whole object. The empty Update after each
        // change makes the open screen read the code again.
        Profile.CountryCode = "QQ";
        Profile.Update(new Dictionary<string, string>());
        Assert.True(flag.SceneObject.ActiveSelf);
        Assert.Null(flag.Sprite);
        Assert.False(flag.Enabled);

        Profile.CountryCode = "";
        Profile.Update(new Dictionary<string, string>());
        Assert.False(flag.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_arsenal_lists_the_owned_weapons_first_each_in_inventory_order_and_is_made_again_at_each_opening()
    {
        using var m = new MenusWorld();
        var weapons = App.Inventory!.AllWeapons;
        var window = m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);
        var list = window.SceneObject.GetComponentInChildren<UIPlayerInfoWeapons>()!;
        // ToList fixes the owned weapons as they are now. A lazy query would take in the weapon
        // bought below, and the final count of owned.Count + 1 would fail.
        var owned = weapons.Where(w => w.Owned).ToList();

        Assert.Equal(owned.Concat(weapons.Where(w => !w.Owned)), list.Items.Select(i => i.Data));
        Assert.All(list.Items.Take(owned.Count), i => Assert.Equal("Owned Weapon", i.SceneObject.Name));
        Assert.All(list.Items.Skip(owned.Count), i => Assert.Equal("Locked Weapon", i.SceneObject.Name));
        Assert.Equal(owned[0].Weapon!.LocalizedDisplayName, list.Items[0]._weaponName!.Text);

        // Kept to show later that leaving the screen destroys the old entries, so the next opening
        // builds new ones.
        var first = list.Items[0];
        m.User.SoftCurrency = 10000;
        var rex = weapons.First(w => w.Weapon!.GetID() == "rex");
        XQFramework.Framework.App.Store!.Buy(rex, XQFramework.Framework.Store.Currency.Soft, 1, null);
        m.Control.BackAction();
        m.Seconds(0.6f);
        Assert.True(first.IsDestroyed);
        m.Open<UIPlayerInfoWindow>(UIScreenType.PlayerInfo);

        // Evaluated again after the purchase: rex now stands among the owned weapons, at its
        // inventory place and not at their end.
        Assert.Equal(weapons.Where(w => w.Owned).Concat(weapons.Where(w => !w.Owned)), list.Items.Select(i => i.Data));
        Assert.Equal("Owned Weapon", list.Items.First(i => i.Data == rex).SceneObject.Name);
        Assert.Equal(owned.Count + 1, list.Items.Count(i => i.SceneObject.Name == "Owned Weapon"));
    }
}
