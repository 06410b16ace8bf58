namespace Farshot.Engine;

/// <summary>
/// Surface properties shared by colliders. Beside friction and bounciness the material is an identity: surface
/// tables (footsteps, decals, climbing sounds) key on the material object itself. Where two surfaces meet, the
/// larger friction and the larger bounciness of the two apply. A collider reads the values when it is given the
/// material (or rebuilt), so set them before handing the material out.
/// </summary>
public sealed class PhysicMaterial
{
    public const float DefaultFriction = 0.6f;

    private float _friction = DefaultFriction;
    private float _bounciness;

    public PhysicMaterial(string name = "Material")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Resistance to sliding, 0 (ice) and up.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = MathF.Max(0f, value);
    }

    /// <summary>0 for no bounce, 1 for a fully elastic one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    public override string ToString() => Name;
}
