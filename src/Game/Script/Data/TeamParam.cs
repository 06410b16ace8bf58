/// <summary>
/// Picks which mercenary value or bar maximum TeamParams returns.
/// </summary>
public enum TeamParam
{
    Health = 0,
    Damage = 1,
    FireRate = 2,
    Accuracy = 3,
}
