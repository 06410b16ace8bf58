using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Hit feedback for the guns: a floating damage number at a hit point. A level's damage-number display provides
/// it for its scene; without one a hit shows no number.
/// </summary>
public interface IDamageNumbers
{
    /// <summary>Shows a damage number at a point for a target, styled by the struck part's multiplier.</summary>
    void ShowDamage(int damage, Transform? target, Vector3 point, float multiplier);
}
