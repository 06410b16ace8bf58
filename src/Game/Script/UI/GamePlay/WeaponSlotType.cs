/// <summary>The kind of a heads-up weapon slot.</summary>
public enum WeaponSlotType
{
    Primary = 0,
    Secondary = 1,
    Melee = 2,
}
