namespace Farshot.Game.Content.Catalog;

/// <summary>The authored numbers of one weapon. A price of 0 makes it a free starter weapon.</summary>
public sealed record WeaponEntry(
    string Key,
    string Name,
    string Description,
    WeaponCatagory Catagory,
    WeaponClass Class,
    int Price,
    int Damage,
    float FireRate,
    int ClipSize,
    int MaxBullet,
    float ReloadTime,
    float Range,
    float Zoom,
    params ModEntry[] Mods)
{
    /// <summary>Pellets per shot: shotguns scatter several rays, everything else one.</summary>
    public int Pellets => Catagory == WeaponCatagory.Shotgun ? WeaponCatalog.ShotgunPellets : 1;

    /// <summary>Damage per second with every pellet hitting, before modifications and talents.</summary>
    public float DamagePerSecond => Damage * Pellets * FireRate;

    public string ItemId => "weapon_" + Key;

    /// <summary>The weapon's numbers as its data's parameters, before modifications and talents.</summary>
    public Params Params() => new()
    {
        _range = Range,
        _fireRate = FireRate,
        _damage = Damage,
        _clipSize = ClipSize,
        _maxBullet = MaxBullet,
        _reloadTime = ReloadTime,
        _zoom = Zoom,
    };

    public string NameKey => "weapon." + Key + ".name";

    public string DescriptionKey => "weapon." + Key + ".desc";
}
