/// <summary>A mercenary's parameters, with the maxima of the mercenary screen's bars.</summary>
public class TeamParams
{
    public const int MaxHealth = 100;
    public const int MaxDamage = 20;
    public const int MaxFireRate = 10;
    public const float MaxAccuracy = 10f;

    internal int _health;
    internal int _damage;
    internal int _fireRate;
    internal float _accuracy;

    public int Health => _health;

    /// <summary>The value, boxed: a whole number but for accuracy.</summary>
    public object GetValue(TeamParam param) => param switch
    {
        TeamParam.Health => _health,
        TeamParam.Damage => _damage,
        TeamParam.FireRate => _fireRate,
        TeamParam.Accuracy => _accuracy,
        _ => 0.1f,
    };

    public object GetMaxValue(TeamParam param) => param switch
    {
        TeamParam.Health => MaxHealth,
        TeamParam.Damage => MaxDamage,
        TeamParam.FireRate => MaxFireRate,
        TeamParam.Accuracy => MaxAccuracy,
        _ => 0.1f,
    };
}
