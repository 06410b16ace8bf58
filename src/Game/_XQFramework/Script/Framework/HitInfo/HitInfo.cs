using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.Runtime;

/// <summary>One weapon hit: what was struck and where, where the shot came from, and the struck part's multiplier.</summary>
public class HitInfo
{
    public int Damage;
    public Transform? HitTransfrom;
    public Vector3 HitPoint;
    public Transform? HitFrom;
    public float Multiply;
    public string? Tag;
    public Vector3 FirePoint;
    public float Force;

    /// <summary>Unit vector from the struck object back toward the shooter; zero when either end is missing or they coincide.</summary>
    public Vector3 Direction
    {
        get
        {
            if (HitTransfrom == null || HitFrom == null || HitTransfrom.IsDestroyed || HitFrom.IsDestroyed) return Vector3.Zero;
            var delta = HitFrom.Position - HitTransfrom.Position;
            var length = delta.Length();
            return length <= 1e-5f ? Vector3.Zero : delta / length;
        }
    }

    public float RealDamage => Multiply * Damage;
}
