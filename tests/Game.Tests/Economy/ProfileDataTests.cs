/*
 * Tests the profile as the player's front to the catalogue: chosen weapons and team, money,
 * statistics, flags and the identity made for a new player. Each test takes its own EconomyWorld,
 * whose constructor has already prepared the profile. Changes are made through the profile and
 * checked on the catalogue's items, or the reverse, because the profile keeps money and statistics
 * in those items.
 */
using XQFramework.Core;

namespace Farshot.Game.Tests.Economy;

public class ProfileDataTests
{
    /// <summary>
    /// Gives known region answers in place of the device's, so the country code of a new profile
    /// can be checked exactly.
    /// </summary>
    private sealed class FixedRegion : IDeviceInfoRetriever
    {
        public string GetRegionCode() => "FR";
        public string GetRegionTimeZone() => "Europe/Paris";
        public string GetLanguageCode() => "fr";
    }

    [Fact]
    public void Without_a_choice_the_defaults_answer()
    {
        using var world = new EconomyWorld();
        Assert.Same(world.Catalog.Weapon("longshot"), world.Profile.SelectedWeapon);
        Assert.Same(world.Catalog.Weapon("knife"), world.Profile.MeleeWeapon);
        Assert.Same(world.Catalog.Weapon("viper9"), world.Profile.SecondaryWeapon);
        Assert.Same(world.Catalog.Teams[0], world.Profile.SelectedTeam);
    }

    [Fact]
    public void Choosing_the_default_explicitly_stores_it_with_an_event()
    {
        using var world = new EconomyWorld();
        var changes = new List<(WeaponData?, WeaponData)>();
        world.Profile.OnSelectedWeaponChanged += (o, n) => changes.Add((o, n));
        var longshot = world.Catalog.Weapon("longshot");

        world.Profile.SelectedWeapon = longshot;
        world.Profile.SelectedWeapon = longshot;

        // The old value is null although the getter already answered with this weapon: the
        // fallback is not stored until it is chosen. The second assignment changes nothing and
        // stays silent.
        Assert.Equal(new (WeaponData?, WeaponData)[] { (null, longshot) }, changes);
    }

    [Fact]
    public void A_weapon_or_mercenary_not_owned_cannot_be_chosen()
    {
        using var world = new EconomyWorld();
        var raised = 0;
        world.Profile.OnSelectedWeaponChanged += (_, _) => raised++;
        world.Profile.OnMeleeWeaponChanged += (_, _) => raised++;
        world.Profile.OnSelectedTeamChanged += (_, _) => raised++;

        // None of these three is owned yet, so each choice is dropped without an exception or an
        // event. Null is likewise ignored and does not clear the choice.
        world.Profile.SelectedWeapon = world.Catalog.Weapon("ranger");
        world.Profile.MeleeWeapon = world.Catalog.Weapon("cleaver");
        world.Profile.SelectedTeam = world.Catalog.Team("ghost");
        world.Profile.SelectedTeam = null;
        world.Profile.SelectedWeapon = null;

        Assert.Equal(0, raised);
        Assert.Same(world.Catalog.Weapon("longshot"), world.Profile.SelectedWeapon);

        // Ownership follows the amount, so a single unit makes the same choice succeed.
        world.Catalog.Team("ghost").Amount = 1;
        world.Profile.SelectedTeam = world.Catalog.Team("ghost");
        Assert.Same(world.Catalog.Team("ghost"), world.Profile.SelectedTeam);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Rewards_pass_through_the_coins_with_their_ceiling_and_events()
    {
        using var world = new EconomyWorld();
        var changes = new List<(int, int)>();
        world.Profile.OnSoftCurrencyChanged += (o, n) => changes.Add((o, n));

        world.Profile.ApplyReward(850);
        world.Profile.ApplyReward(0);
        world.Profile.SoftCurrency = 999999990;
        // 999999990 + int.MaxValue does not fit an int. The sum must stop at the currency ceiling
        // of 999999999 instead of wrapping to a negative amount, and the event carries the clamped
        // value.
        world.Profile.ApplyReward(int.MaxValue);

        Assert.Equal(999999999, world.Profile.Currency);
        Assert.Equal(new[] { (0, 850), (850, 999999990), (999999990, 999999999) }, changes);
        Assert.Equal(0, world.Profile.HardCurrency);
    }

    [Fact]
    public void A_new_profile_gets_a_random_avatar_and_a_player_number_name()
    {
        using var world = new EconomyWorld();
        // The retriever is static, so the installed one is put back in the finally block for the
        // tests that follow.
        var installed = Region.Retriever;
        Region.Retriever = new FixedRegion();
        try
        {
            world.Profile.Initialize();
        }
        finally
        {
            Region.Retriever = installed;
        }

        var identity = world.Profile.Profile!;
        // Five or six digits without a leading zero are the same range as 10000 to 999999 below.
        Assert.Matches("^Player[1-9][0-9]{4,5}$", identity.DisplayName);
        Assert.InRange(int.Parse(identity.DisplayName["Player".Length..]), 10000, 999999);
        Assert.InRange(identity.AvatarIndex, 0, world.Catalog.Avatars.Length - 1);
        Assert.Equal("FR", identity.CountryCode);
        // A second call must keep the existing identity; a new one would lose the player's name
        // and avatar.
        world.Profile.Initialize();
        Assert.Same(identity, world.Profile.Profile);
    }

    [Fact]
    public void Avatars_by_index_fall_back_to_the_first()
    {
        using var world = new EconomyWorld();
        var avatars = world.Catalog.Avatars;
        // An index below or beyond the array gives the first avatar. A profile that has no avatars
        // at all answers null instead.
        Assert.Same(avatars[0], world.Profile.GetAvatar(-1));
        Assert.Same(avatars[0], world.Profile.GetAvatar(avatars.Length));
        Assert.Same(avatars[3], world.Profile.GetAvatar(3));
        Assert.Null(new ProfileData().GetAvatar(0));
    }

    [Fact]
    public void Statistics_and_flags_read_their_items()
    {
        using var world = new EconomyWorld();
        world.Profile.HeadshotCount = 12;
        world.Profile.EnemyKilled = 40;
        // Reading the catalogue's item shows that the profile keeps no separate counter that could
        // fall out of step.
        Assert.Equal(12, world.Catalog.StatisticHeadshots.Amount);
        Assert.Equal(40, world.Catalog.StatisticKills.Amount);
        Assert.False(world.Profile.AdsFree);
        world.Catalog.NoAds.Amount = 1;
        Assert.True(world.Profile.AdsFree);
    }
}
