using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Picks the decal record that matches the surface a ray struck or a contact touched.</summary>
public static class DecalHelper
{
    public static DecalProperty GetDecalPropertyBySurface(DecalProperties? decalProperties, RaycastHit hit) =>
        Lookup(decalProperties, hit.Collider, hit.Point);

    /// <summary>The struck surface is the contact's other collider, never the moving object's own.</summary>
    public static DecalProperty GetDecalPropertyBySurface(DecalProperties? decalProperties, ContactPoint contact) =>
        Lookup(decalProperties, contact.OtherCollider, contact.Point);

    /// <summary>The rotation of a mark laid on a surface: it looks along the surface's normal, upright where it can be.</summary>
    public static Quaternion Facing(Vector3 normal) =>
        Rotations.LookRotation(normal, MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);

    private static DecalProperty Lookup(DecalProperties? decalProperties, Collider? collider, Vector3 position)
    {
        if (decalProperties == null || collider == null) return DecalProperty.Empty;
        for (var i = 0; i < decalProperties.GetLength(); i++)
        {
            var record = decalProperties.GetProperty(i);
            if (record.GetTexture() is { } texture && ReferenceEquals(SurfaceHelper.GetSurfaceTexture(collider, position), texture)) return record;
            if (record.GetPhysicMaterial() is { } material && ReferenceEquals(SurfaceHelper.GetSurfaceMaterial(collider, position), material)) return record;
        }
        return DecalProperty.Empty;
    }
}
