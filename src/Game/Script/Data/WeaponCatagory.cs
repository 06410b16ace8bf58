/// <summary>
/// Sorts weapons by kind; WeaponData.CanTry never lends a Pistol.
/// </summary>
public enum WeaponCatagory
{
    Pistol = 0,
    Assault = 1,
    Sniper = 2,
    Shotgun = 3,
    Submachine = 4,
    Melee = 5,
}
