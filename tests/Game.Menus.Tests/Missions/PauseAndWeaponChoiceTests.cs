/*
 * Checks the pause panel and the weapon choice inside a running mission, through the keys and
 * buttons a player would use. Playing builds the usual starting point, a mission without enemies
 * that has run for a moment; tests that need other weapons owned build their own MissionWorld and
 * change the inventory in its inMenus callback. Most checks then press a key, find the panel by a
 * static lookup and compare its texts or entries with the settings and inventory held in App.
 */
using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class PauseAndWeaponChoiceTests
{
    /// <summary>
    /// Ownership of the world passes to the caller, which must dispose it.
    /// </summary>
    private static MissionWorld Playing()
    {
        var world = new MissionWorld();
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        return world;
    }

    private static UIPause Pause => SceneObject.FindObjectOfType<UIPause>(includeInactive: true)!;

    /// <summary>
    /// Looked up on each read and with inactive objects included, so a test can still see the popup
    /// after it has closed.
    /// </summary>
    private static UISelectWeaponPopup Choice => SceneObject.FindObjectOfType<UISelectWeaponPopup>(includeInactive: true)!;

    [Fact]
    public void Escape_stops_time_under_the_pause_panel_and_resume_lets_it_run_again()
    {
        using var world = Playing();
        ScreenInput.Tap(world.Host, Key.Escape);
        // The pause stops the clock itself as well as changing the mission's state; both have to
        // be undone by Resume.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameState.PAUSED, world.Mission.GameState);
        Assert.False(world.Mission.CanShowCrosshair);
        ScreenInput.Click(world.Host, Pause.Transform, "Resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.PLAYING, world.Mission.GameState);
        Assert.False(Pause.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_switch_reads_the_word_it_would_switch_to_and_pressing_it_changes_the_setting()
    {
        using var world = Playing();
        ScreenInput.Tap(world.Host, Key.Escape);
        var pause = Pause;
        Assert.True(App.MusicEnable);
        // The label joins the setting's name with the state a press leads to, not the present one:
        // music is on, so it reads "off" until the click and "on" after it.
        Assert.Equal(Localizer.Get("pause.music") + ": " + Localizer.Get("pause.off"), pause._musciText!.Text);
        Assert.Equal("x0.90", pause._sensitivityValue!.Text);

        ScreenInput.Click(world.Host, pause.Transform, "Music");
        Assert.False(App.MusicEnable);
        Assert.Equal(Localizer.Get("pause.music") + ": " + Localizer.Get("pause.on"), pause._musciText.Text);
        ScreenInput.Click(world.Host, pause.Transform, "Assist");
        Assert.False(App.AssistTarget);
        // A name that belongs to no switch must change nothing: assist stays off from the click
        // before, and sound stays on.
        pause.OnToggle("Nothing");
        Assert.False(App.AssistTarget);
        Assert.True(App.AudioEnabled);
    }

    [Fact]
    public void With_every_switch_on_the_pause_panel_reads_what_a_press_does_in_the_options_screens_words()
    {
        using var world = Playing();
        ScreenInput.Tap(world.Host, Key.Escape);
        var pause = Pause;
        Assert.Equal("Music: turn off", pause._musciText!.Text);
        Assert.Equal("Sound: turn off", pause._soundText!.Text);
        Assert.Equal("Aim assist: turn off", pause._targetAssistText!.Text);

        ScreenInput.Click(world.Host, pause.Transform, "Sound");
        Assert.False(App.AudioEnabled);
        Assert.Equal("Sound: turn on", pause._soundText.Text);
        // The translated words are compared rather than the keys, so the panel may use keys of its
        // own as long as they read the same as the options screen.
        Assert.Equal(Localizer.Get("options.on"), Localizer.Get(pause._onString));
        Assert.Equal(Localizer.Get("options.off"), Localizer.Get(pause._offString));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_weapon_choice_shows_every_weapon_whole_inside_its_dialog_the_ones_still_to_win_too(bool ownsAll)
    {
        using var world = new MissionWorld(inMenus: _ =>
        {
            // Math.Max only lifts weapons that are missing: an amount of 0 becomes 1, while an
            // amount of 5 stays 5.
            if (ownsAll)
                foreach (var weapon in App.Inventory!.AllWeapons) weapon.Amount = Math.Max(1, weapon.Amount);
        });
        world.WithoutEnemies();
        world.World.Seconds(1.5f);
        ScreenInput.Tap(world.Host, Key.Q);
        world.World.Seconds(0.5f);
        var dialog = Choice.Transform.GetComponentsInChildren<UIRect>().First(r => r.SceneObject.Name == "Dialog").ScreenRect;
        var entries = SceneObject.FindObjectsOfType<UISelectWeaponItem>().Where(i => i.SceneObject.ActiveInHierarchy).ToList();
        // One fewer than all weapons, since the one in hand is not offered.
        Assert.Equal(App.Inventory!.AllWeapons.Count - 1, entries.Count);
        foreach (var entry in entries)
        {
            var r = entry.GetComponent<UIRect>()!.ScreenRect;
            // All four edges must lie inside, and touching counts as inside: with a dialog from X
            // 100 and 400 wide, an entry at 460 passes when 40 wide (it ends at 500) and fails
            // when 41 wide.
            Assert.True(r.X >= dialog.X && r.Y >= dialog.Y && r.X + r.Width <= dialog.X + dialog.Width && r.Y + r.Height <= dialog.Y + dialog.Height,
                $"{entry.Data!.Title} lies at {r}, outside the dialog at {dialog}");
        }
    }

    [Fact]
    public void The_switch_key_opens_the_weapon_choice_without_the_weapon_in_hand_and_a_number_takes_one_out()
    {
        using var world = Playing();
        var inventory = world.Mission.playerController!.Invertory!;
        var inHand = inventory.GetActiveWeaponID()!;
        ScreenInput.Tap(world.Host, Key.Q);
        var choice = Choice;
        Assert.True(choice.SceneObject.ActiveSelf);
        Assert.False(world.Mission.CanShowCrosshair);
        // Unlike the pause panel, the choice leaves the mission playing; only the crosshair goes.
        Assert.True(world.Mission.Playing);

        var listed = SceneObject.FindObjectsOfType<UISelectWeaponItem>().Select(i => i.Data!).ToList();
        var all = App.Inventory!.AllWeapons;
        Assert.Equal(all.Count - 1, listed.Count);
        Assert.DoesNotContain(listed, w => w.Weapon == inHand);
        Assert.All(choice.Choices, c => Assert.True(c.Data!.Owned));
        // The entries on screen and Choices differ: the screen lists locked weapons too, while
        // Choices holds the owned ones. With 8 weapons of which 5 are owned, 7 are listed and 4
        // can be chosen.
        Assert.Equal(all.Count(w => w.Owned) - 1, choice.Choices.Count);

        // Read before the key press, because the number key 1 takes the first choice and the test
        // needs to know which weapon to expect.
        var first = choice.Choices[0].Data!.Weapon!;
        ScreenInput.Tap(world.Host, Key.Alpha1);
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() == first, maxSeconds: 3f));
        Assert.True(world.World.RunUntil(() => !choice.SceneObject.ActiveSelf, maxSeconds: 1f));
        Assert.True(world.Mission.CanShowCrosshair);
    }

    [Fact]
    public void The_switch_key_closes_the_open_choice_and_a_weapon_not_owned_cannot_be_chosen()
    {
        using var world = Playing();
        var inventory = world.Mission.playerController!.Invertory!;
        var inHand = inventory.GetActiveWeaponID();
        ScreenInput.Tap(world.Host, Key.Q);
        // First throws when no entry is locked, so this test relies on a starting inventory that
        // still lacks a weapon.
        var locked = SceneObject.FindObjectsOfType<UISelectWeaponItem>().First(i => !i.Data!.Owned);
        locked.OnClicked();
        ScreenInput.Tap(world.Host, Key.Q);
        Assert.True(world.World.RunUntil(() => !Choice.SceneObject.ActiveSelf, maxSeconds: 1f));
        // A switch takes time to finish, so the weapon in hand is compared only after another
        // second; a wrongly accepted click would show by then.
        world.World.Seconds(1f);
        Assert.Equal(inHand, inventory.GetActiveWeaponID());
    }

    [Fact]
    public void With_every_weapon_owned_but_the_lent_one_the_choice_shows_one_row_with_the_trial_weapon_to_choose()
    {
        // Filled in by the callback, since the inventory can be read only once the application is
        // up; the callback has run by the time the constructor returns.
        WeaponData? lent = null;
        using var world = new MissionWorld(inMenus: app =>
        {
            var weapons = App.Inventory!.AllWeapons;
            lent = weapons.First(w => !w.Owned);
            // The lent weapon is left out, so it stays unowned and can be held only as the trial
            // weapon.
            foreach (var w in weapons.Where(w => w != lent)) w.Amount = 1;
            App.User!.TryingWeapon = lent;
        });
        world.WithoutEnemies();
        world.Host.Frames(1);
        world.World.Seconds(1.5f);
        var inventory = world.Mission.playerController!.Invertory!;
        // The lent weapon is in hand first; another is taken out so that it is listed.
        Assert.Equal(lent!.Weapon, inventory.GetActiveWeaponID());
        ScreenInput.Tap(world.Host, Key.Q);
        ScreenInput.Tap(world.Host, Key.Alpha1);
        // Waits for both the new weapon and the closed popup, so that the next Q opens the choice
        // again instead of closing it.
        Assert.True(world.World.RunUntil(() => inventory.GetActiveWeaponID() != lent.Weapon && !Choice.SceneObject.ActiveSelf, maxSeconds: 3f));

        ScreenInput.Tap(world.Host, Key.Q);
        var choice = Choice;
        // The lent weapon does not count as missing here: the layout for a full collection is used
        // although one weapon is not owned.
        Assert.True(choice._allOwnedGroup!.ActiveSelf);
        Assert.False(choice._notAllOwnedGroup!.ActiveSelf);
        Assert.Contains(choice.Choices, c => c.Data == lent && c._trailObj!.ActiveSelf);
    }

    [Fact]
    public void The_choice_finds_the_player_by_its_tag_and_a_player_without_weapons_only_closes_it()
    {
        using var world = Playing();
        ScreenInput.Tap(world.Host, Key.Q);
        var popup = Choice;
        Assert.Same(world.Mission.playerController, popup._player);
        var weapon = popup.Choices[0].Data!;

        var unarmed = SceneObject.Instantiate(Assets.LoadTemplate(Farshot.Game.Content.Player.PlayerTemplate.Name)!);
        // Without the player's tag this second player cannot be found by a lookup by tag; it
        // reaches the popup only through the assignment below.
        unarmed.Tag = "Untagged";
        popup._player = unarmed.GetComponent<Corvane.Runtime.FPController>();
        Assert.Null(popup._player!.Invertory);
        // Selecting with no inventory to switch must still close the popup, and must do so without
        // logging an error.
        popup.OnSelect(weapon);
        Assert.True(world.World.RunUntil(() => !popup.SceneObject.ActiveSelf, maxSeconds: 1f));
        Assert.DoesNotContain(world.World.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
