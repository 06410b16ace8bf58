using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Gravemark;

/// <summary>
/// On a blood particle effect: each particle that strikes something becomes a blood splash on the screen, sized
/// by a random factor and by a curve over the time since the effect was enabled.
/// </summary>
public class DecalsOnParticleCollision : Behaviour, IParticleCollisionHandler
{
    public float minScale = 1f;
    public float maxScale = 1.5f;
    /// <summary>Seconds over which <see cref="scaleOverTime"/> runs from 0 to 1.</summary>
    public float duration = 1f;
    public AnimationCurve scaleOverTime = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    /// <summary>How long each splash stays.</summary>
    public float destroyDelay = 20f;

    protected ParticleSystem? system;
    protected float enabledTime;
    protected float scale = 1f;

    private readonly List<ParticleCollisionEvent> collisionEvents = new();

    public float Scale => scale;

    public virtual bool ShouldSpawn(ParticleCollisionEvent collision) => true;

    public void OnParticleCollision(SceneObject other)
    {
        system ??= GetComponent<ParticleSystem>();
        if (system == null) return;
        system.GetCollisionEvents(other, collisionEvents);
        foreach (var collision in collisionEvents)
        {
            if (!ShouldSpawn(collision)) continue;
            var p = collision.Collider.Transform.InverseTransformPoint(collision.Intersection);
            var r = GlobalRandom.Range(minScale, maxScale);
            HUDPlayerHitMaker.CreateHitBlood(p.X, p.Y, p.Z, r * scale, destroyDelay);
        }
    }

    protected override void OnCreated() => system = GetComponent<ParticleSystem>();

    protected override void OnEnabled() => enabledTime = Time.TimeSinceStart;

    protected override void OnFrame() =>
        scale = scaleOverTime.Evaluate(duration > 0f ? (Time.TimeSinceStart - enabledTime) / duration : 1f);
}
