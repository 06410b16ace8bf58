using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// What surface a collider presents at a contact. This engine has no terrain, so every surface is the collider's
/// shared physic material; a surface table's record stands for a surface when it holds that material, or a
/// material of the same name (scenes may make their own copy of "Metal").
/// </summary>
public static class SurfaceHelper
{
    public static object? GetSurfaceAuto(Collider collider, System.Numerics.Vector3 contactPos) => GetSurfaceMaterial(collider, contactPos);

    public static PhysicMaterial? GetSurfaceMaterial(Collider collider, System.Numerics.Vector3 contactPos) => collider.SharedMaterial;

    /// <summary>The dominant ground texture under the point; none here, as no collider of this engine carries ground textures.</summary>
    public static Texture2D? GetSurfaceTexture(Collider collider, System.Numerics.Vector3 contactPos) => null;

    /// <summary>
    /// The footstep match of characters: the surface straight below <paramref name="position"/> picks the first
    /// record of that surface whose wanted list (step, jump or land) has clips, and one of them at random.
    /// </summary>
    public static AudioClip? FootstepSound(FootstepProperties? table, System.Numerics.Vector3 position, Func<FootstepProperty, AudioClip[]?> sounds)
    {
        if (table?.GetProperties() is not { Length: > 0 }) return null;
        return Physics.Raycast(position, -System.Numerics.Vector3.UnitY, out var hit) ? FootstepSound(table, hit.Collider!, position, sounds) : null;
    }

    /// <summary>The footstep match on a ground already found.</summary>
    public static AudioClip? FootstepSound(FootstepProperties? table, Collider ground, System.Numerics.Vector3 position, Func<FootstepProperty, AudioClip[]?> sounds)
    {
        var records = table?.GetProperties();
        if (records == null || records.Length == 0) return null;
        var surface = GetSurfaceAuto(ground, position);
        if (surface == null) return null;
        foreach (var record in records)
        {
            if (!IsSurface(record.GetPhysicMaterial(), record.GetTexture(), surface)) continue;
            var clips = sounds(record);
            if (clips is { Length: > 0 }) return ClipPick.Random(clips);
        }
        return null;
    }

    /// <summary>Whether a record's material or texture is the surface found at a contact.</summary>
    public static bool IsSurface(PhysicMaterial? material, Texture2D? texture, object? surface)
    {
        if (surface == null) return false;
        if (ReferenceEquals(material, surface) || ReferenceEquals(texture, surface)) return true;
        return material != null && surface is PhysicMaterial found
               && string.Equals(material.Name, found.Name, StringComparison.OrdinalIgnoreCase);
    }
}
