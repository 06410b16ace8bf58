/*
 * Checks what the application does from start to close: loading or creating the saved game,
 * reading settings, choosing the language and writing changes back. A test opens a GameWorld,
 * calls StartApp and then works through the static members of App, which the start fills. Tests of
 * persistence play two or three runs by disposing one world and opening the next on the same
 * TempFolder. The folder is declared first, so it is deleted after the last world has closed.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Splash;
using Farshot.Game.Tests.Framework;
using Farshot.Tests;
using XQFramework.Core;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Data;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Startup;

public class AppStartTests
{
    [Fact]
    public void A_first_run_starts_one_new_game_writes_after_a_change_and_the_next_run_loads_it()
    {
        using var folder = new TempFolder();
        string name;
        using (var world = new GameWorld(folder.Path))
        {
            // Subscribed before StartApp, since the starting coins are granted during it. The
            // single expected entry, from 0 to StartingCoins, also proves that a new game is set
            // up once and not twice.
            var coinChanges = new List<(int, int)>();
            Assets.Load<ItemData>(EconomyContentPack.ItemPath(EconomyCatalogBuilder.CoinsId))!.AmountChanged += (o, n) => coinChanges.Add((o, n));

            var app = GameWorld.StartApp();

            Assert.Equal(new[] { (0, EconomyCatalogBuilder.StartingCoins) }, coinChanges);
            // The two first-session flags are separate: on a first run the ads controller's is set
            // while the static one on AppBase is not.
            Assert.True(app.AdsController.FirstSession);
            Assert.False(AppBase<App>.FirstSession);
            // Three steps without a file show that starting a new game does not by itself cause a
            // write.
            world.FixedSteps(3);
            Assert.False(File.Exists(GameWorld.SaveFile));

            App.User!.SoftCurrency += 100;
            // The setter only marks the change; the file appears in the next step. Checking on
            // both sides of that step pins the delay.
            Assert.False(File.Exists(GameWorld.SaveFile));
            world.FixedSteps(1);
            Assert.True(File.Exists(GameWorld.SaveFile));
            name = App.User.Profile!.DisplayName;
        }

        using (new GameWorld(folder.Path))
        {
            var app = GameWorld.StartApp();

            Assert.Equal(EconomyCatalogBuilder.StartingCoins + 100, App.User!.SoftCurrency);
            Assert.False(app.AdsController.FirstSession);
            Assert.Equal(name, App.User.Profile!.DisplayName);
        }
    }

    [Fact]
    public void A_stored_photo_the_decoder_fails_on_is_kept_aside_and_the_game_still_loads_and_saves()
    {
        using var folder = new TempFolder();
        using (new GameWorld(folder.Path))
        {
            GameWorld.StartApp();
            Assert.True(TextureUtil.SaveTexture(new Texture2D(4, 4), PlayerProfile.LOCAL_AVATAR_FILE_NAME));
            App.User!.Profile!.LoadLocalAvatarImage();
            // No step follows, so closing this world is what writes the 5622 that the next run
            // expects.
            App.User.SoftCurrency = 5622;
        }
        var avatar = folder.File(PlayerProfile.LOCAL_AVATAR_FILE_NAME + ".png");
        // The photo is replaced between runs, while no world is open. At four bytes a pixel, 25000
        // by 25000 comes to 2,500,000,000 bytes, beyond the 2,147,483,647 that an int can hold.
        File.WriteAllBytes(avatar, PictureHeaders.Png(25000, 25000));

        using (var world = new GameWorld(folder.Path))
        {
            // The failing codec must be in place before StartApp, because the saved game is loaded
            // during the start.
            ImageCodec.Current = new Farshot.Game.Tests.Utilities.OverflowingPictureCodec();
            GameWorld.StartApp();
            Assert.Equal(5622, App.User!.SoftCurrency);
            // A new amount, different from the loaded one, lets the third run tell a fresh save
            // from the old file left untouched.
            App.User.SoftCurrency = 8948;
            world.FixedSteps(1);
        }

        using (new GameWorld(folder.Path))
        {
            GameWorld.StartApp();
            Assert.Equal(8948, App.User!.SoftCurrency);
        }
        Assert.True(File.Exists(avatar + ".bad"));
    }

    [Fact]
    public void Closing_the_game_writes_the_saved_game()
    {
        using var folder = new TempFolder();
        using (new GameWorld(folder.Path))
        {
            GameWorld.StartApp();
            // No frame runs after this change, so only the disposal of the world can have written
            // it.
            App.User!.SoftCurrency = 1234;
        }

        using (new GameWorld(folder.Path))
        {
            GameWorld.StartApp();
            Assert.Equal(1234, App.User!.SoftCurrency);
        }
    }

    /// <summary>
    /// Raw preference values as they are put in the store; null means that the key is not written
    /// at all, which is different from a stored 0.
    /// </summary>
    public sealed record Stored(int? Music, int? Audio, int? AutoFire, float? Sensitivity, int? AutoShot);

    public sealed record Read(bool Music, bool Audio, bool Assist, float Sensitivity, bool AutoShot);

    /// <summary>
    /// Of the stored integers only 1 reads as true: in "other integers" the 2, -1 and 5 all give
    /// false, while the 1 for auto fire gives true. A missing key gives the default instead, which
    /// is true for music, audio and assist, 0.9 for sensitivity and false for auto shot.
    /// </summary>
    public static TheoryData<string, Stored, Read> StoredSettings => new()
    {
        { "nothing stored", new Stored(null, null, null, null, null), new Read(true, true, true, 0.9f, false) },
        { "all stored", new Stored(0, 0, 0, 1.7f, 1), new Read(false, false, false, 1.7f, true) },
        { "other integers", new Stored(2, -1, 1, 0.4f, 5), new Read(false, false, true, 0.4f, false) },
        { "only music off", new Stored(0, null, null, null, null), new Read(false, true, true, 0.9f, false) },
    };

    [Theory]
    [MemberData(nameof(StoredSettings))]
    public void Settings_come_from_the_typed_preferences_with_their_defaults(string _, Stored stored, Read expected)
    {
        using var folder = new TempFolder();
        using (new GameWorld(folder.Path))
        {
            var app = GameWorld.StartApp();
            Store(App.MusicEnabledKey, stored.Music);
            Store(App.AudioEnabledKey, stored.Audio);
            Store(App.AutoFireKey, stored.AutoFire);
            if (stored.Sensitivity is { } s) CustomPrefs.SetFloat(App.SensitivityKey, s);
            Store(App.AutoShotKey, stored.AutoShot);
            // Saved explicitly with the result checked, so a failed write shows here and not as a
            // wrong setting in the second run.
            Assert.True(app.Save());
        }

        using var world = new GameWorld(folder.Path);
        GameWorld.StartApp();
        // Taken after the start and compared after one more step: a setting written back while
        // being read would raise the version.
        var version = AppBase<App>.DataVersion;

        // Records compare by value, so one assertion covers all five settings.
        Assert.Equal(expected, new Read(App.MusicEnable, App.AudioEnabled, App.AssistTarget, App.Sensitivity, App.AutoShot));
        Assert.Equal(!expected.Music, Music.Mute);
        Assert.All(Music.Instance!.SceneObject.GetComponents<AudioSource>(), source => Assert.Equal(!expected.Music, source.Mute));
        // Reading the settings writes nothing back.
        Assert.Equal(stored.Music.HasValue, CustomPrefs.Ints.ContainsKey(App.MusicEnabledKey));
        world.FixedSteps(1);
        Assert.Equal(version, AppBase<App>.DataVersion);
    }

    [Fact]
    public void A_changed_setting_is_stored_and_saved_an_equal_one_changes_nothing()
    {
        using var world = new GameWorld();
        GameWorld.StartApp();
        // One step passes before the version is read, so that a save left pending by the start
        // could not be counted against the settings.
        world.FixedSteps(1);
        var version = AppBase<App>.DataVersion;

        // Both values equal the defaults of a fresh game, so these assignments must not lead to a
        // save.
        App.MusicEnable = true;
        App.Sensitivity = 0.9f;
        world.FixedSteps(1);
        Assert.Equal(version, AppBase<App>.DataVersion);

        App.MusicEnable = false;
        App.Sensitivity = 1.25f;
        App.AutoShot = true;
        Assert.True(Music.Mute);
        // The fallback of -1 differs from both stored forms, so a key that was never written
        // cannot pass for a 0 or a 1.
        Assert.Equal(0, CustomPrefs.GetInt(App.MusicEnabledKey, -1));
        Assert.Equal(1.25f, CustomPrefs.GetFloat(App.SensitivityKey, -1f));
        Assert.Equal(1, CustomPrefs.GetInt(App.AutoShotKey, -1));
        world.FixedSteps(1);
        // Three settings changed before one step raise the version by one, not three: changes are
        // gathered into a single save.
        Assert.Equal(version + 1, AppBase<App>.DataVersion);
    }

    [Theory]
    [InlineData(SystemLanguage.German, new[] { SystemLanguage.English }, "English")]
    [InlineData(SystemLanguage.Unknown, new[] { SystemLanguage.English, SystemLanguage.German }, "English")]
    [InlineData(SystemLanguage.German, new[] { SystemLanguage.English, SystemLanguage.German }, "German")]
    [InlineData(SystemLanguage.French, new[] { SystemLanguage.French, SystemLanguage.English }, "French")]
    public void The_interface_language_is_the_systems_when_supported_else_English(SystemLanguage system, SystemLanguage[] supported, string expected)
    {
        // The supported list goes in through configureApp because the language is already chosen
        // when StartApp returns. German is found even as the second entry, so the system's
        // language wins over the list's order.
        using var world = new GameWorld(configureApp: app => app.GetComponent<App>()!._supportedLanguage = supported, language: system);
        GameWorld.StartApp();

        Assert.Equal(expected, Localizer.CurrentLanguage);
    }

    /// <summary>
    /// The region or script part does not affect the result: "de-AT" gives German and "zh-Hans"
    /// gives Chinese, just as a bare "fr" gives French.
    /// </summary>
    [Theory]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hans", SystemLanguage.Chinese)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_system_language_is_read_from_the_culture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, HostServices.LanguageOf(System.Globalization.CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_application_object_carries_its_services_and_registers_its_saved_parts_in_order()
    {
        using var world = new GameWorld();
        var app = GameWorld.StartApp();

        Assert.NotNull(app.GetComponent<XQFramework.Services.Ads.PauseReturnRewardedAd>());
        Assert.Same(app.GetComponent<XQFramework.Services.Ads.Ads>(), App.Ads);
        Assert.NotNull(App.PlayGameServices);
        Assert.NotNull(App.Store);
        Assert.NotNull(App.StatisticManager);
        Assert.Same(app, RunServices.Find<IApp>());
        Assert.True(app.Save());
        var document = SaveDocument.Load(GameWorld.SavePath, TestWorld.Key)!;
        // The comparison is by position, so adding, renaming or reordering a saved part breaks
        // this test even when each part still loads.
        Assert.Equal(new[] { AppBase<App>.CustomPrefsKey, "User", "Inventory", "DailyBonus", "Talents", "Offers" },
            document.Root.Select(entry => entry.Key));
    }

    [Fact]
    public void The_saved_branches_of_the_daily_bonus_and_the_offers_come_back_after_a_restart()
    {
        using var folder = new TempFolder();
        var document = new SaveDocument(SaveDocument.UndefinedVersion);
        var daily = new SaveObject();
        daily["CurrentDay"] = 3;
        daily["UnlockedNotified"] = true;
        var videoBonus = new SaveObject();
        videoBonus["CurrentMaxPlayCount"] = 3;
        videoBonus["CanShowOffer"] = true;
        var offers = new SaveObject();
        offers["VideoBonus"] = videoBonus;
        using (new GameWorld(folder.Path))
        {
            GameWorld.StartApp();
            // Load puts the prepared branches into the running services as if they came from a
            // file. Closing the world then writes them, since no save is called here.
            App.DailyBonus!.Load(daily, document);
            App.Offers!.Load(offers, document);
        }

        using (new GameWorld(folder.Path))
        {
            GameWorld.StartApp();
            // Save is used here to read the state back: it returns the branch that the restarted
            // service would write, which is compared with the values put in before.
            var keptDaily = (SaveObject)App.DailyBonus!.Save(document);
            Assert.Equal(3, (int)keptDaily["CurrentDay"]);
            Assert.True((bool)keptDaily["UnlockedNotified"]);
            var keptBonus = (SaveObject)((SaveObject)App.Offers!.Save(document))["VideoBonus"]!;
            Assert.Equal(3, (int)keptBonus["CurrentMaxPlayCount"]);
            Assert.True((bool)keptBonus["CanShowOffer"]);
        }
    }

    private static void Store(string key, int? value)
    {
        if (value is { } v) CustomPrefs.SetInt(key, v);
    }

    [Fact]
    public void The_application_object_carries_the_frame_rate_read_out_only_in_a_development_build_and_it_counts_the_frames()
    {
        using var world = new GameWorld();
        var app = GameWorld.StartApp();
        var counter = app.GetComponent<FPSCounter>();
        // Presence is compared with the build's own flag, so the test holds in either kind of
        // build; the frame count is checked only where the counter exists.
        Assert.Equal(AppTemplate.ShowsFrameRate, counter != null);
        if (counter == null) return;
        world.Seconds(2.2f);
        Assert.True(counter.Fps > 0f);
    }
}
