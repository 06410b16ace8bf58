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
        TeamParam.Health => (object)_health,
        TeamParam.Damage => (object)_damage,
        TeamParam.FireRate => (object)_fireRate,
        TeamParam.Accuracy => (object)_accuracy,
        _ => (object)0.1f,
    };

    public object GetMaxValue(TeamParam param) => param switch
    {
        TeamParam.Health => (object)MaxHealth,
        TeamParam.Damage => (object)MaxDamage,
        TeamParam.FireRate => (object)MaxFireRate,
        TeamParam.Accuracy => (object)MaxAccuracy,
        _ => (object)0.1f,
    };
}
