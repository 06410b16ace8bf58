using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>A gun's spread and shake per action state: each shot turns the fire point by a random deviation.</summary>
public class SpreadProperties : IProperties<SpreadProperty>
{
    public SpreadProperty[]? properties;
    public Transform? firePoint;

    public virtual void Initialize(Transform? firePoint) => this.firePoint = firePoint;

    public virtual void ApplySpread(WeaponActionState state)
    {
        if (properties == null) return;
        foreach (var record in properties)
        {
            if (!record.CompareState(state)) continue;
            if (firePoint != null) firePoint.LocalRotation = GetSpreadRotation(record.minBulletSpread, record.maxBulletSpread);
            ShakeCamera.Instance?.AddShakeEvent(record.shakeProperties);
        }
    }

    public void ResetRotation()
    {
        if (firePoint != null) firePoint.LocalRotation = Quaternion.Identity;
    }

    public static Quaternion GetSpreadRotation(float min, float max) =>
        Rotations.Euler(GlobalRandom.Range(min, max), GlobalRandom.Range(min, max), GlobalRandom.Range(min, max));

    public int GetLength() => properties?.Length ?? 0;
    public SpreadProperty GetProperty(int index) => properties![index];
    public void SetProperty(int index, SpreadProperty value) => properties![index] = value;
    public SpreadProperty[]? GetProperties() => properties;
    public void SetProperties(SpreadProperty[]? value) => properties = value;
}
