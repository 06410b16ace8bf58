/// <summary>
/// Grades a weapon independently of its category, exposed through WeaponData.Class.
/// </summary>
public enum WeaponClass
{
    Normal = 0,
    Special = 1,
    Rare = 2,
}
