using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// What the kit needs of the application around it: the player's look sensitivity, the talents that raise the
/// player's health and the mission's hit markers. The application object and the mission screens fill them when
/// they start; until then they give the stand-alone answers below.
/// </summary>
public static class KitLinks
{
    public const float DefaultSensitivity = 0.9f;

    /// <summary>The player's look sensitivity setting ("Sensitivity").</summary>
    public static Func<float> Sensitivity { get; set; } = () => DefaultSensitivity;

    /// <summary>Each owned talent's operation on the maximum health, in the talents' list order.</summary>
    public static Func<IEnumerable<Func<float, float>>> HealthTalents { get; set; } = Array.Empty<Func<float, float>>;

    /// <summary>Shows the mission's marker toward the attacker of a hit; nothing without a mission display.</summary>
    public static Action<Transform?, GameMode> CreateHitMarker { get; set; } = (_, _) => { };

    public static void Reset()
    {
        Sensitivity = () => DefaultSensitivity;
        HealthTalents = Array.Empty<Func<float, float>>;
        CreateHitMarker = (_, _) => { };
    }
}
