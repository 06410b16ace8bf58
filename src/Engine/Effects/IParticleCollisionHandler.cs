namespace Farshot.Engine;

/// <summary>
/// A behaviour beside a colliding particle system, told once per frame for each object its particles struck;
/// <see cref="ParticleSystem.GetCollisionEvents"/> gives that frame's strikes on the object.
/// </summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(SceneObject other);
}
