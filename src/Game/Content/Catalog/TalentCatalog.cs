using Farshot.Engine;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The six talents, their upgrade price and the free upgrades. Every talent has ten levels and a multiplier that
/// grows by a fixed step a level; the score grows faster than the level so the leaderboard rewards depth.
/// </summary>
public static class TalentCatalog
{
    public const int MaxLevel = 10;

    /// <summary>The player's level number from which talents can be upgraded.</summary>
    public const int UnlockLevel = 3;

    /// <summary>The first paid upgrade costs this (the very first upgrade is free), then each addition in turn.</summary>
    public const int BaseCost = 800;

    public static readonly int[] CostAddPerUpgraded = { 200, 300 };

    /// <summary>Level loads for each free upgrade, in turn: early ones come quickly.</summary>
    public static readonly int[] FreeByPlayedTimes = { 2, 3, 4 };

    /// <summary>Score of a level: 10 a level plus 2 a level squared (20 points at level 1, 300 at level 10).</summary>
    private static readonly float[] ScoreCoefficients = { 0f, 10f, 2f };

    public static List<TalentData> Build() => new()
    {
        Setup(new MorePowerTalent { _powerCoff = Step(0.05f) }, "more_power", 20, Rgb(0.85f, 0.32f, 0.25f), FeaturePictures.Sign.Bullet),
        Setup(new RapidFireTalent { _fireRateCoff = Step(0.06f) }, "rapid_fire", 10, Rgb(0.95f, 0.6f, 0.2f), FeaturePictures.Sign.Chevrons),
        Setup(new RapidReloadTalent { _reloadCoff = Step(0.04f) }, "rapid_reload", 15, Rgb(0.3f, 0.55f, 0.85f), FeaturePictures.Sign.Clock),
        Setup(new MoreBulletsTalent { _bulletCoff = Step(0.06f) }, "more_bullets", 15, Rgb(0.55f, 0.45f, 0.3f), FeaturePictures.Sign.Magazine),
        Setup(new StrongHealthTalent { _healthCoff = Step(0.08f) }, "more_health", 20, Rgb(0.3f, 0.7f, 0.4f), FeaturePictures.Sign.Heart),
        Setup(new ValuableCoinTalent { _coinCoff = Step(0.05f) }, "more_coin", 20, Rgb(0.75f, 0.6f, 0.2f), FeaturePictures.Sign.Coin),
    };

    public static TalentBuyableInfo BuildPrice() => new() { _baseCost = BaseCost, _costAddPerUpgraded = (int[])CostAddPerUpgraded.Clone() };

    public static string TitleKey(string key) => $"talent.{key}.title";

    public static string DescriptionKey(string key) => $"talent.{key}.desc";

    public static string PropertyKey(string key) => $"talent.{key}.property";

    public static string ValueKey(string key) => $"talent.{key}.value";

    /// <summary>A multiplier of <paramref name="perLevel"/> times the level.</summary>
    private static float[] Step(float perLevel) => new[] { 0f, perLevel };

    private static TalentData Setup(TalentData talent, string key, int dropRate, Color color, FeaturePictures.Sign sign)
    {
        talent._uniqueId = "talent_" + key;
        talent._titleKey = TitleKey(key);
        talent._descriptionKey = DescriptionKey(key);
        talent._propertyNameKey = PropertyKey(key);
        talent._strValFormat = ValueKey(key);
        talent._maxLevel = MaxLevel;
        talent._dropRate = dropRate;
        talent._scoreCoefficients = (float[])ScoreCoefficients.Clone();
        talent._icon = FeaturePictures.Badge(color, sign, "Talent_" + key);
        talent._thumbnail = talent._icon;
        return talent;
    }

    private static Color Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
