/// <summary>A weapon's base parameters, set by content inside each weapon.</summary>
public class Params : IParams
{
    /// <summary>
    /// These maxima are only reported through GetMaxValue; the property setters do not clamp to
    /// them, so a modified weapon can exceed one.
    /// </summary>
    public const float MaxRange = 1000f;
    public const float MaxFireRate = 30f;
    public const int MaxDamage = 120;
    public const int MaxClipSize = 200;
    public const float MaxReloadTime = 5f;
    public const float MaxZoom = 30f;

    internal float _range;
    internal float _fireRate;
    internal int _damage;
    internal int _clipSize;
    internal int _maxBullet;
    internal float _reloadTime;
    internal float _zoom;

    public float Range { get => _range; set => _range = value; }
    public float FireRate { get => _fireRate; set => _fireRate = value; }
    public int Damage { get => _damage; set => _damage = value; }
    public int MaxBullet { get => _maxBullet; set => _maxBullet = value; }
    public int ClipSize { get => _clipSize; set => _clipSize = value; }
    public float ReloadTime { get => _reloadTime; set => _reloadTime = value; }
    public float Zoom { get => _zoom; set => _zoom = value; }

    /// <summary>
    /// The casts to object keep each value's own type. Without them the arms would share the type
    /// float, and damage and bullet counts would be boxed as floats, breaking a caller that unboxes
    /// an int. ShotCount has no field and takes the last arm.
    /// </summary>
    public object GetValue(Param param) => param switch
    {
        Param.Damage => (object)_damage,
        Param.MaxBullet => (object)_maxBullet,
        Param.ClipSize => (object)_clipSize,
        Param.Range => (object)_range,
        Param.FireRate => (object)_fireRate,
        Param.ReloadTime => (object)_reloadTime,
        Param.Zoom => (object)_zoom,
        _ => (object)0.1f,
    };

    public object GetMaxValue(Param param) => param switch
    {
        Param.Range => (object)MaxRange,
        Param.FireRate => (object)MaxFireRate,
        Param.Damage => (object)MaxDamage,
        Param.ClipSize => (object)MaxClipSize,
        Param.ReloadTime => (object)MaxReloadTime,
        Param.Zoom => (object)MaxZoom,
        _ => (object)1f,
    };

    /// <summary>
    /// A shallow copy is enough while every field is a plain number: changing the copy leaves the
    /// base parameters alone. A reference field would be shared.
    /// </summary>
    public Params Clone() => (Params)MemberwiseClone();

    IParams IParams.Clone() => Clone();
}
