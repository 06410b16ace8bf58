/*
 * Turns a fixed table into the power-up objects that the framework shows and sells. Build walks
 * Entries, draws a badge for each row, asks Make for the subtype that carries the mission effect,
 * then fills in the shared fields and two store packs. The packs list the very power-up that owns
 * them, so the objects refer to each other in a circle.
 */
using Farshot.Engine;
using XQFramework.Framework.Powerup;
using XQFramework.Framework.Store;

namespace Farshot.Game.Content.Catalog;

/// <summary>
/// The mission power-ups (grenade, bomb, medkit) with their store packs and the one-unit packs a rewarded video
/// gives. A pack costs about half a level-one mission, so a player buys one every few missions.
/// </summary>
public static class PowerupCatalog
{
    public const string GrenadeId = "powerup_grenade";
    public const string BombId = "powerup_bomb";
    public const string MedkitId = "powerup_medkit";

    /// <summary>
    /// Goes into each power-up's _maxAmount; both packs add units towards the same limit.
    /// </summary>
    public const int MaxUnits = 30;

    /// <summary>
    /// Prices are for the whole pack: grenades come to 900 / 3 = 300 a unit, bombs to 600, medkits
    /// to 250.
    /// </summary>
    public static readonly IReadOnlyList<(string Id, string Key, int PackUnits, int PackPrice, FeaturePictures.Sign Sign, Color Color)> Entries = new[]
    {
        (GrenadeId, "grenade", 3, 900, FeaturePictures.Sign.Grenade, new Color(0.4f, 0.5f, 0.3f, 1f)),
        (BombId, "bomb", 2, 1200, FeaturePictures.Sign.Bomb, new Color(0.55f, 0.3f, 0.25f, 1f)),
        (MedkitId, "medkit", 3, 750, FeaturePictures.Sign.Medkit, new Color(0.3f, 0.55f, 0.6f, 1f)),
    };

    public static List<PowerupData> Build()
    {
        var result = new List<PowerupData>();
        foreach (var (id, key, units, price, sign, color) in Entries)
        {
            var icon = FeaturePictures.Badge(color, sign, "Powerup_" + key);
            // Must exist before the packs below, since their items point back to it. An id without
            // a case in Make comes back as a plain PowerupData.
            var powerup = Make(id);
            powerup._uniqueId = id;
            powerup._title = $"powerup.{key}.title";
            powerup._descriptionKey = $"powerup.{key}.desc";
            powerup._maxAmount = MaxUnits;
            powerup._icon = icon;
            powerup._thumbnail = icon;
            powerup._storeData = new StoreItemPackData
            {
                _uniqueId = $"pack_{key}",
                _title = $"powerup.{key}.pack",
                _storeInfo = new BuyableInfo { _softCurrencyCost = price },
                _items = new List<PackItem> { new() { _item = powerup, _amount = units } },
            };
            // Same item as the paid pack, but one unit at cost 0 and its own id, so the two packs
            // stay distinct.
            powerup._freeData = new StoreItemPackData
            {
                _uniqueId = $"pack_{key}_free",
                _title = $"powerup.{key}.free",
                _storeInfo = new BuyableInfo { _softCurrencyCost = 0 },
                _items = new List<PackItem> { new() { _item = powerup, _amount = 1 } },
            };
            result.Add(powerup);
        }
        return result;
    }

    /// <summary>The power-up of an id, with its effect in a mission.</summary>
    private static PowerupData Make(string id) => id switch
    {
        GrenadeId => new PowerupGrenade { _grenadeWeaponId = PowerupEffects.GrenadeWeapon },
        BombId => new PowerupBomb
        {
            _markerPrefab = PowerupEffects.StrikeMarker,
            _explosionPrefab = PowerupEffects.StrikeBlast,
            _callSound = PowerupEffects.StrikeCall,
        },
        MedkitId => new PowerupMedkit(),
        _ => new PowerupData(),
    };
}
