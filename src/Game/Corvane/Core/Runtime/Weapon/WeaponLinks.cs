using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// What the guns need of the application and the mission screens: the automatic-shot setting and the floating
/// damage numbers. They are wired when those start; until then guns fire only on input and show no numbers.
/// </summary>
public static class WeaponLinks
{
    public static Func<bool> AutoShot { get; set; } = () => false;

    /// <summary>Shows a damage number at a point for a target, styled by the struck part's multiplier.</summary>
    public static Action<int, Transform?, Vector3, float> ShowDamage { get; set; } = (_, _, _, _) => { };

    public static void Reset()
    {
        AutoShot = () => false;
        ShowDamage = (_, _, _, _) => { };
    }
}
