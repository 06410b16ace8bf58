/// <summary>A weapon's parameters, with the class-wide maxima the menus draw their bars against.</summary>
public interface IParams
{
    float Range { get; set; }

    /// <summary>Shots per second.</summary>
    float FireRate { get; set; }

    int Damage { get; set; }

    /// <summary>Reserve bullets.</summary>
    int MaxBullet { get; set; }

    int ClipSize { get; set; }

    /// <summary>Seconds.</summary>
    float ReloadTime { get; set; }

    float Zoom { get; set; }

    /// <summary>The value, boxed: a whole number for damage and bullet counts, a real otherwise.</summary>
    object GetValue(Param param);

    /// <summary>The class-wide maximum, boxed as <see cref="GetValue"/>.</summary>
    object GetMaxValue(Param param);

    IParams Clone();
}
