namespace Farshot.Platform.SoldierAI;

/// <summary>
/// How a combat type fights: the distance band it keeps to its enemy, how often it changes position, whether
/// it fires while moving, and how its aim and rate of fire differ from the settings.
/// </summary>
internal readonly record struct CombatStyle(
    float MinRange, float MaxRange, float RepositionInterval, bool FiresOnTheMove, float SpreadFactor, float IntervalFactor)
{
    public static CombatStyle Of(CombatType type) => type switch
    {
        CombatType.Defensive => new CombatStyle(10f, 26f, 9f, false, 0.9f, 1f),
        CombatType.Marksman => new CombatStyle(18f, 55f, 15f, false, 0.55f, 1.8f),
        _ => new CombatStyle(5f, 14f, 5f, true, 1f, 1f),
    };

    public float PreferredRange => (MinRange + MaxRange) / 2f;

    /// <summary>The same style with its distance band moved out (or in) by a factor.</summary>
    public CombatStyle Ranged(float factor) => this with { MinRange = MinRange * factor, MaxRange = MaxRange * factor };
}
