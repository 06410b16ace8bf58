namespace Farshot.Platform.SoldierAI;

/// <summary>
/// The tuning of one kind of soldier, shared by every soldier of that kind. Values that grow with the mission
/// level are <see cref="LevelRange"/>s from level 1 to level 30. The defaults are an enemy rifleman that a new
/// player beats at level 1 (slow to react, short bursts, wide spread, light damage) and that kills an exposed
/// player within seconds at level 30; <see cref="Mercenary"/> is the hired fighter of the player's side.
/// </summary>
public sealed class SoldierSettings
{
    public string Kind { get; set; } = "Soldier";

    /// <summary>Full health; a mission may set another with the health component.</summary>
    public LevelRange Health { get; set; } = new(60f, 100f);

    /// <summary>Aim error in degrees of a standing shot at close range; the shots scatter up to it.</summary>
    public LevelRange Spread { get; set; } = new(4.5f, 1.5f);

    /// <summary>The spread grows by this fraction per metre to the target, so far targets are missed more.</summary>
    public float SpreadPerMetre { get; set; } = 0.02f;

    /// <summary>The spread is multiplied by this while the shooter moves...</summary>
    public float MovingSpread { get; set; } = 2.2f;

    /// <summary>...and by this while its target moves.</summary>
    public float TargetMovingSpread { get; set; } = 1.4f;

    /// <summary>Seconds from first seeing an enemy to the first shot.</summary>
    public LevelRange ReactionTime { get; set; } = new(1.4f, 0.4f);

    /// <summary>Seconds between two shots of a burst.</summary>
    public LevelRange FireInterval { get; set; } = new(0.32f, 0.13f);

    /// <summary>Shots in a burst (rounded).</summary>
    public LevelRange BurstLength { get; set; } = new(3f, 5f);

    /// <summary>Seconds of rest between bursts.</summary>
    public LevelRange BurstPause { get; set; } = new(2.0f, 0.7f);

    /// <summary>Damage of one bullet before the struck body part's multiplier.</summary>
    public LevelRange Damage { get; set; } = new(3f, 6f);

    public int MagazineSize { get; set; } = 20;

    public float ReloadTime { get; set; } = 2.2f;

    /// <summary>How far the bullets fly.</summary>
    public float Range { get; set; } = 90f;

    /// <summary>
    /// The combat type's distance band to its enemy is multiplied by this: above 1 the soldier fights from farther
    /// off and leaves more ground between it and its enemy, so at low levels it does not walk up to the player.
    /// </summary>
    public LevelRange RangeScale { get; set; } = LevelRange.Fixed(1f);

    public LevelRange ViewDistance { get; set; } = new(30f, 50f);

    /// <summary>The whole width of the view cone in degrees.</summary>
    public float ViewAngle { get; set; } = 120f;

    /// <summary>How far off a shot is heard.</summary>
    public float HearingDistance { get; set; } = 40f;

    public float WalkSpeed { get; set; } = 1.5f;

    public LevelRange RunSpeed { get; set; } = new(3.4f, 4.2f);

    /// <summary>Degrees per second the soldier turns.</summary>
    public LevelRange TurnSpeed { get; set; } = new(220f, 420f);

    public float HeadMultiplier { get; set; } = 2f;

    public float TorsoMultiplier { get; set; } = 1f;

    public float LimbMultiplier { get; set; } = 0.75f;

    /// <summary>Speed in metres per second that the killing hit gives the struck part of the falling body.</summary>
    public float DeathPush { get; set; } = 4f;

    public float MultiplierOf(BodyRegion region) => region switch
    {
        BodyRegion.Head => HeadMultiplier,
        BodyRegion.Torso => TorsoMultiplier,
        _ => LimbMultiplier,
    };

    public static SoldierSettings EnemySoldier() => new();

    /// <summary>
    /// The player's hired fighter: tough, so it draws fire and lasts, but it supports rather than carries: slower
    /// to react and fire, wider of aim and lighter of hit than the enemy soldiers it faces, so alone it wounds more
    /// than it kills and the player's shots decide the fight.
    /// </summary>
    public static SoldierSettings Mercenary() => new()
    {
        Kind = "Mercenary",
        Health = new LevelRange(250f, 400f),
        Spread = new LevelRange(4f, 1.5f),
        ReactionTime = new LevelRange(1.2f, 0.5f),
        FireInterval = new LevelRange(0.3f, 0.18f),
        BurstLength = new LevelRange(3f, 4f),
        BurstPause = new LevelRange(1.8f, 1.0f),
        Damage = new LevelRange(2f, 9f),
        MagazineSize = 30,
        ViewDistance = new LevelRange(40f, 55f),
        ViewAngle = 140f,
        HearingDistance = 50f,
        WalkSpeed = 1.6f,
        RunSpeed = new LevelRange(4f, 4.4f),
        TurnSpeed = new LevelRange(360f, 420f),
    };
}
