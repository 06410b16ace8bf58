using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class WeaponShootingSystem
{
    /// <summary>The muzzle flash and the shell casings a shot throws out.</summary>
    public struct FireEffectProperties
    {
        public ParticleSystem? muzzleFlash;
        public ParticleSystem? cartridgeEjection;
        public Transform? shellSpot;
        public Template? shellPrefab;
        public float shellEjectVelocity;
        public float shellEjectDelay;
        public float shellEjectSpin;
        public Vector3 shellScale;
    }
}
