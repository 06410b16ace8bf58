/*
 * Holds the authored table of weapons, grouped by category, with prices rising inside each group.
 * Each row is a WeaponEntry, which works out its own item id, text keys, parameters and damage per
 * second from these numbers. The two classes lean on each other: an entry of the shotgun category
 * reads ShotgunPellets from here to count its rays. The constants at the end name rows by their
 * key, so key and constant must change together.
 */
namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The weapons of the game. Starters are free; prices climb so that a player who wins missions in order affords
/// the next weapon every one to four missions (see docs/economy.md).
/// </summary>
public static class WeaponCatalog
{
    /// <summary>Pellets the shotguns' ray asset fires per shot.</summary>
    public const int ShotgunPellets = 8;

    /// <summary>
    /// After the class come price, damage, fire rate, clip size, spare limit as MaxBullet, reload
    /// time, range and zoom, then any number of modifications. Most are bare numbers, so two
    /// swapped ones can still compile. Shotgun damage is per pellet: Breacher 12 gives 12 * 8 * 1.2
    /// = 115.2 damage per second, while Viper 9 gives 22 * 1 * 3 = 66. Melee weapons have 0 for
    /// clip, bullets and reload time. A price of 0 marks the free starters, viper9 and longshot.
    /// </summary>
    public static readonly IReadOnlyList<WeaponEntry> Entries = new[]
    {
        new WeaponEntry("viper9", "Viper 9", "A light sidearm that never lets you down.", WeaponCatagory.Pistol, WeaponClass.Normal,
            0, 22, 3.0f, 12, 96, 1.5f, 60f, 1f, new ModEntry(ModKind.MorePower, 0.1f)),
        new WeaponEntry("warden45", "Warden .45", "Heavy rounds, steady hands.", WeaponCatagory.Pistol, WeaponClass.Normal,
            3000, 34, 2.5f, 8, 64, 1.6f, 70f, 1.2f, new ModEntry(ModKind.MorePower, 0.1f), new ModEntry(ModKind.InstantReload, 0.15f)),
        new WeaponEntry("rex", "Rex Magnum", "Six shots that end arguments.", WeaponCatagory.Pistol, WeaponClass.Special,
            9000, 60, 1.5f, 6, 48, 2.4f, 90f, 1.5f, new ModEntry(ModKind.MorePower, 0.15f), new ModEntry(ModKind.InstantReload, 0.2f)),

        new WeaponEntry("longshot", "Longshot", "The rifle every marksman starts with.", WeaponCatagory.Sniper, WeaponClass.Normal,
            0, 70, 0.8f, 5, 30, 2.8f, 600f, 4f, new ModEntry(ModKind.MorePower, 0.05f)),
        new WeaponEntry("falcon", "Falcon DMR", "Semi-automatic precision for busy rooftops.", WeaponCatagory.Sniper, WeaponClass.Special,
            14000, 55, 2.0f, 10, 60, 2.5f, 500f, 3f, new ModEntry(ModKind.RapidFire, 0.1f), new ModEntry(ModKind.EvenMoreBullets, 0.2f)),
        new WeaponEntry("hawkeye", "Hawkeye .50", "One shot, one less problem.", WeaponCatagory.Sniper, WeaponClass.Rare,
            24000, 110, 0.6f, 5, 25, 3.2f, 900f, 8f, new ModEntry(ModKind.MorePower, 0.05f), new ModEntry(ModKind.InstantReload, 0.2f)),
        new WeaponEntry("phantom", "Phantom .338", "Quiet, fast and deadly at any range.", WeaponCatagory.Sniper, WeaponClass.Rare,
            40000, 100, 1.0f, 7, 35, 2.9f, 1000f, 10f,
            new ModEntry(ModKind.RapidFire, 0.2f), new ModEntry(ModKind.MorePower, 0.1f), new ModEntry(ModKind.EvenMoreBullets, 0.3f)),

        new WeaponEntry("ranger", "Ranger AR", "A dependable rifle for every fight.", WeaponCatagory.Assault, WeaponClass.Normal,
            6000, 28, 8f, 30, 180, 2.2f, 250f, 1.5f, new ModEntry(ModKind.RapidFire, 0.1f)),
        new WeaponEntry("talon", "Talon Carbine", "Short, quick and accurate.", WeaponCatagory.Assault, WeaponClass.Special,
            16000, 34, 9f, 30, 210, 2.0f, 300f, 2f, new ModEntry(ModKind.RapidFire, 0.1f), new ModEntry(ModKind.EvenMoreBullets, 0.25f)),
        new WeaponEntry("bulwark", "Bulwark BR", "A battle rifle that hits like a truck.", WeaponCatagory.Assault, WeaponClass.Rare,
            30000, 52, 6.5f, 20, 160, 2.4f, 400f, 2.5f,
            new ModEntry(ModKind.MorePower, 0.15f), new ModEntry(ModKind.InstantReload, 0.25f), new ModEntry(ModKind.EvenMoreBullets, 0.25f)),

        new WeaponEntry("hornet", "Hornet SMG", "Sprays a swarm of bullets up close.", WeaponCatagory.Submachine, WeaponClass.Normal,
            4500, 18, 12f, 32, 192, 1.8f, 120f, 1f, new ModEntry(ModKind.RapidFire, 0.1f)),
        new WeaponEntry("wasp", "Wasp PDW", "Compact, fast and hungry for ammo.", WeaponCatagory.Submachine, WeaponClass.Special,
            12000, 22, 14f, 40, 240, 1.7f, 140f, 1.2f, new ModEntry(ModKind.RapidFire, 0.15f), new ModEntry(ModKind.InstantReload, 0.2f)),

        new WeaponEntry("breacher", "Breacher 12", "Opens doors and closes fights.", WeaponCatagory.Shotgun, WeaponClass.Normal,
            5000, 12, 1.2f, 6, 48, 3.0f, 40f, 1f, new ModEntry(ModKind.MorePower, 0.1f)),
        new WeaponEntry("storm", "Storm Autoshot", "An automatic shotgun for the bold.", WeaponCatagory.Shotgun, WeaponClass.Special,
            18000, 14, 2.5f, 8, 64, 3.2f, 50f, 1f, new ModEntry(ModKind.RapidFire, 0.1f), new ModEntry(ModKind.EvenMoreBullets, 0.25f)),

        new WeaponEntry("knife", "Combat Knife", "Silent and always at hand.", WeaponCatagory.Melee, WeaponClass.Normal,
            1500, 45, 1.8f, 0, 0, 0f, 2f, 1f, new ModEntry(ModKind.MorePower, 0.1f)),
        new WeaponEntry("cleaver", "Cleaver", "A heavy blade for a heavy swing.", WeaponCatagory.Melee, WeaponClass.Special,
            7000, 80, 1.2f, 0, 0, 0f, 2.5f, 1f, new ModEntry(ModKind.MorePower, 0.15f), new ModEntry(ModKind.RapidFire, 0.1f)),
    };

    /// <summary>
    /// A bare entry key, not an item id: the entry's ItemId is "weapon_longshot". The compiler does
    /// not check that the key exists in Entries, so a renamed row needs the same change here.
    /// </summary>
    public const string DefaultWeapon = "longshot";
    /// <summary>
    /// Also a key from Entries; this row and the default weapon's are the two with a price of 0.
    /// </summary>
    public const string SecondaryWeapon = "viper9";
    /// <summary>
    /// Key of a melee row that has a price, 1500, unlike the two defaults above.
    /// </summary>
    public const string DefaultMeleeWeapon = "knife";
}
