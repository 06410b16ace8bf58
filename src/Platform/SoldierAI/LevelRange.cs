namespace Farshot.Platform.SoldierAI;

/// <summary>
/// A tuning value that grows (or shrinks) with the mission level: <see cref="First"/> at level 1,
/// <see cref="Last"/> at <see cref="TopLevel"/> and beyond, straight in between.
/// </summary>
public readonly record struct LevelRange(float First, float Last)
{
    public const int TopLevel = 30;

    public static LevelRange Fixed(float value) => new(value, value);

    public float At(int level)
    {
        var t = Math.Clamp((level - 1) / (float)(TopLevel - 1), 0f, 1f);
        return First * (1f - t) + Last * t;
    }
}
