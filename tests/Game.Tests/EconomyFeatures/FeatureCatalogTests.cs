/*
 * Checks the economy catalogue that EconomyCatalogBuilder assembles: its texts, talents,
 * power-ups, daily bonus weeks and statistics. Four of the tests call Build and inspect the
 * resulting objects directly, without an engine. The last test registers the content packs with a
 * headless host and loads the same things by path, to prove that each path leads to the object
 * inside the one loaded catalogue. Texts merges the localization files that the language test
 * looks its keys up in.
 */
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.Data;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Tests.EconomyFeatures;

public class FeatureCatalogTests
{
    /// <summary>
    /// Merges every JSON file of the localization folder into one table per language. A key found
    /// in two files keeps the text of the file read last, without an error, and the order of
    /// Directory.GetFiles is not guaranteed.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Texts()
    {
        var languages = new Dictionary<string, Dictionary<string, string>>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", LocalizationTable.Folder), "*.json"))
            foreach (var (language, texts) in LocalizationTable.Parse(File.ReadAllText(file), file))
            {
                if (!languages.TryGetValue(language, out var table)) languages[language] = table = new Dictionary<string, string>();
                foreach (var (key, text) in texts) table[key] = text;
            }
        return languages;
    }

    [Fact]
    public void Every_text_of_the_features_is_given_in_english_and_german()
    {
        var features = EconomyCatalogBuilder.Build().Features;
        // Gathers the keys from the catalogue objects themselves, so a new talent or pack is
        // covered without a change here. The closing list is written out by hand and has to be
        // extended by hand.
        var keys = features.Talents.SelectMany(t => new[] { t.RawTitle, t.RawDescription, t._propertyNameKey, t._strValFormat })
            .Concat(features.Powerups.SelectMany(p => new[] { p.RawTitle, p.RawDescription, p.StoreData!.RawTitle, p.Free!.RawTitle }))
            .Concat(features.CoinPacks.Select(p => p.RawTitle))
            .Concat(features.Statistics.Select(s => s.StatisticName))
            .Append(features.TalentsStatistic.RawTitle)
            .Concat(new[] { "PackageOffset", "pause_gift_title", "pause_gift_start", "pause_gift_skip", "pause_gift_reward", "pause_gift_item", "buyThanksPowerup" });
        var texts = Texts();

        // Only the presence of a key is checked, so an empty text would pass. A language without
        // any file fails earlier, at the texts[language] lookup.
        foreach (var language in new[] { "English", "German" })
            Assert.All(keys, k => Assert.True(texts[language].ContainsKey(k), $"no {language} text for {k}"));
    }

    [Fact]
    public void Talents_each_have_their_own_type_ten_levels_and_a_positive_weight()
    {
        var talents = EconomyCatalogBuilder.Build().Features.Talents;

        // Compares in order: Enum.GetValues returns the types by ascending value, so the talents
        // must be listed that way, one for each type. A new enum value without a talent fails
        // here.
        Assert.Equal(Enum.GetValues<TalentType>(), talents.Select(t => t.TalentType));
        Assert.All(talents, t =>
        {
            Assert.Equal(TalentCatalog.MaxLevel, t.MaxLevel);
            Assert.True(t.DropRate > 0);
            Assert.NotNull(t.Icon);
            Assert.Equal(0, t.CurrentLevel);
        });
        Assert.Equal(talents.Count, talents.Select(t => t.UniqueId).Distinct().Count());
    }

    [Fact]
    public void Power_ups_sell_packs_of_themselves_for_coins_and_give_one_for_a_video()
    {
        var features = EconomyCatalogBuilder.Build().Features;

        Assert.Equal(new[] { "powerup_grenade", "powerup_bomb", "powerup_medkit" }, features.Powerups.Select(p => p.UniqueId));
        Assert.All(features.Powerups, p =>
        {
            // Count is the number of units one coin pack holds, not what the player owns.
            Assert.True(p.Count >= 2);
            Assert.True(p.SoftCurrencyCost > 0);
            // Assert.Single also returns the sole entry, so the free pack must hold one entry and
            // that entry must be this very power-up object.
            Assert.Same(p, Assert.Single(p.Free!.Items).Item);
            Assert.Equal(0, p.Free.SoftCurrencyCost);
        });
    }

    [Fact]
    public void Every_day_of_the_schedule_gives_something_and_the_leaderboards_are_distinct()
    {
        var catalog = EconomyCatalogBuilder.Build();
        var features = catalog.Features;

        Assert.All(features.DailyBonusWeeks, week =>
        {
            Assert.Equal(DailyBonusCatalog.DaysPerWeek, week.Sequence.Length);
            // One entry with an item and a positive amount is enough for a day; its other entries
            // may be empty.
            Assert.All(week.Sequence, day => Assert.Contains(day.Item, e => e.Item != null && e.Amount > 0));
        });
        // Distinct merges equal ids, so two statistics sharing a leaderboard id would lower the
        // count.
        Assert.Equal(3, features.Statistics.Select(s => s.StatisticID).Distinct().Count());
        Assert.Same(catalog.StatisticKills, features.KillsStatistic);
        Assert.Same(catalog.StatisticHeadshots, features.HeadshotStatistic);
        Assert.Contains(features.TalentsStatistic, catalog.Inventory.Items);
        Assert.All(features.Powerups, p => Assert.Contains(p, catalog.Inventory.Items));
    }

    [Fact]
    public void The_content_pack_serves_the_features_of_the_one_catalogue()
    {
        using var host = new HeadlessHost();
        new EconomyContentPack().Register(host.Runtime.Assets);
        new EconomyFeaturesContentPack().Register(host.Runtime.Assets);

        // The loads below are compared with this catalogue by reference. A pack that built a
        // second catalogue would fail even if its values were equal.
        var catalog = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!;
        Assert.Same(catalog.Features, Assets.Load<Farshot.Game.Content.Catalog.EconomyFeatures>(EconomyFeaturesContentPack.FeaturesPath));
        Assert.Same(catalog.Features.Powerup(PowerupCatalog.MedkitId), Assets.Load<ItemData>(EconomyContentPack.ItemPath(PowerupCatalog.MedkitId)));
        // Loaded as the base type on purpose: IsType accepts only the exact class, so this shows
        // that the path yields the special item and not a plain ItemData.
        Assert.IsType<StatisticItemData>(Assets.Load<ItemData>(EconomyContentPack.ItemPath(StatisticCatalog.TalentsId)));
        Assert.IsType<PowerupBomb>(Assets.Load<ItemData>(EconomyContentPack.ItemPath(PowerupCatalog.BombId)));
        Assert.Same(catalog.Features.CoinPack(CoinPackCatalog.FreeId), Assets.Load<StoreItemPackData>(EconomyFeaturesContentPack.PackPath(CoinPackCatalog.FreeId)));
    }
}
