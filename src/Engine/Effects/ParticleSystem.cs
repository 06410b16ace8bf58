using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Emits camera-facing particles in bursts and at a rate over a cycle of <see cref="Duration"/> seconds: each
/// lives a while, flies at a start speed under gravity and drag, and fades and grows (or shrinks) with age.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static int _seeds;
    private List<ParticleBurst> _bursts = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private ViewBatches _batches = new("Particles");
    private Random _random = new(++_seeds);
    private int _count;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private bool _fresh;
    private ParticleCollisions? _collisions;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public float StartDelay { get; set; }
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.2f;
    public float SizeMax { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Multiplies a particle's colour by the end of its life (alpha 0 fades it out).</summary>
    public Color EndTint { get; set; } = new(1, 1, 1, 0);

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Multiples of the engine's gravity (9.81 downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public float SimulationSpeed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles stay where they were emitted when the object moves (smoke); off, they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    public float RateOverTime { get; set; } = 10f;
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles (simulated in world space) die on the first collider they strike, told to <see cref="IParticleCollisionHandler"/>s beside the system.</summary>
    public bool Collides { get; set; }

    /// <summary>The layers the particles strike.</summary>
    public int CollidesWith { get; set; } = Layers.DefaultRaycastMask;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Drawn with; an unlit, transparent soft dot unless set.</summary>
    public Material Material { get; set; } = DefaultMaterial();

    /// <summary>
    /// Draws into one quad batch per camera shared with every other system of the same <see cref="Material"/>
    /// that sets it: for many small systems of one look (a crowd's glowing eyes), one mesh upload and one draw in
    /// all. The shared batch is sorted among transparent surfaces as one.
    /// </summary>
    public bool ShareBatch { get; set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => _count;

    /// <summary>Started and not stopped: emitting, or waiting for the last particles of a finished cycle.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);

    public bool IsEmitting => _playing && _emitting;

    public bool IsAlive => IsPlaying || _count > 0;

    public static Material DefaultMaterial() => new("Unlit") { Name = "Particle", MainTexture = EffectTextures.SoftParticle, Transparent = true, DoubleSided = true };

    public ParticleSystem AddBurst(float time, int count)
    {
        _bursts.Add(new ParticleBurst(time, count));
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a fresh cycle (particles alive from the last one carry on).</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        Time = -StartDelay;
        _emitCarry = 0f;
        _fresh = true;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>The strikes of the last step on an object, into a reused list; their count.</summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        if (_collisions != null) return _collisions.GetEvents(other, into);
        into.Clear();
        return 0;
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>Advances the system by a time step (the engine does it each frame).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (_playing && _emitting) Emission(deltaTime);
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        var keep = MathF.Max(0f, 1f - Drag * deltaTime);
        var collisions = Collides && WorldSpace ? _collisions ??= new ParticleCollisions() : null;
        collisions?.Clear();
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            var was = p.Position;
            if (p.Age < p.Lifetime)
            {
                p.Velocity = (p.Velocity + gravity * deltaTime) * keep;
                p.Position += p.Velocity * deltaTime;
                if (collisions == null || !collisions.Cast(was, p.Position, p.Velocity, CollidesWith)) continue;
            }
            _particles[i] = _particles[--_count];
            i--;
        }
        collisions?.Tell(SceneObject);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    public override void Collect(CameraView view)
    {
        if (_count == 0 || !Visible) return;
        var batch = ShareBatch ? view.SharedBatches.For(Material) : _batches.For(view);
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var color = Color.Lerp(p.Color, p.Color * EndTint, t);
            var size = p.Size * (1f + (EndSize - 1f) * t);
            var position = WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            batch.AddBillboard(position, right, up, size, color);
        }
        if (!ShareBatch && batch.End()) view.Add(new DrawItem(batch.Mesh, Matrix4x4.Identity, Material));
    }

    protected override void OnCreated()
    {
        // A copied system starts empty rather than sharing the original's particles or bursts.
        _bursts = new List<ParticleBurst>(_bursts);
        _particles = Array.Empty<Particle>();
        _count = 0;
        _batches = new ViewBatches("Particles");
        _random = new Random(++_seeds);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable) Play();
    }

    protected override void OnFrame() =>
        Simulate((UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * SimulationSpeed);

    private void Emission(float deltaTime)
    {
        var from = Time;
        Time += deltaTime;
        if (Time < 0f) return;
        // The first step of a cycle includes its very start, so a burst at time 0 fires.
        var inclusive = _fresh;
        _fresh = false;
        var duration = MathF.Max(1e-3f, Duration);
        if (!Looping && from >= duration)
        {
            _emitting = false;
            return;
        }
        foreach (var burst in _bursts)
            for (var cycle = MathF.Floor(MathF.Max(0f, from) / duration); cycle * duration <= Time; cycle++)
            {
                if (!Looping && cycle > 0) break;
                var at = cycle * duration + burst.Time;
                if (at <= Time && (at > from || (inclusive && at >= from))) Emit(burst.Count);
            }
        var emitUntil = Looping ? Time : MathF.Min(Time, duration);
        _emitCarry += RateOverTime * MathF.Max(0f, emitUntil - MathF.Max(0f, from));
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
        if (!Looping && Time >= duration) _emitting = false;
        else if (Looping && Time >= duration) Time %= duration;
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var (offset, direction) = ShapePoint();
        ref var p = ref _particles[_count++];
        var speed = Range(SpeedMin, SpeedMax);
        if (WorldSpace)
        {
            // Only a system in world space needs where it is: a glow on a bone would walk the whole chain up for it.
            var rotation = Transform.Rotation;
            p.Position = Transform.Position + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, Range(LifetimeMin, LifetimeMax));
        p.Size = Range(SizeMin, SizeMax);
        p.Color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, (float)_random.NextDouble()) : StartColor;
    }

    private (Vector3 Offset, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                var d = RandomDirection();
                if (Shape == ParticleShape.Hemisphere && d.Z < 0f) d.Z = -d.Z;
                return (d * ShapeRadius * (float)_random.NextDouble(), d);
            default:
                var angle = (float)_random.NextDouble() * MathF.PI * 2f;
                var r = MathF.Sqrt((float)_random.NextDouble());
                var spread = ShapeAngle * MathX.Deg2Rad * r;
                var dir = new Vector3(MathF.Cos(angle) * MathF.Sin(spread), MathF.Sin(angle) * MathF.Sin(spread), MathF.Cos(spread));
                return (new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * ShapeRadius * r, dir);
        }
    }

    private Vector3 RandomDirection()
    {
        var z = (float)_random.NextDouble() * 2f - 1f;
        var a = (float)_random.NextDouble() * MathF.PI * 2f;
        var s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    private float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();
}
