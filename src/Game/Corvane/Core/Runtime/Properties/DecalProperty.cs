/*
 * Links a surface, given as a physic material, a ground texture or both, to the decal templates
 * and clips used for impacts on it. Indexed access needs a present array, while the count and
 * random methods go through ClipPick and accept a null one. Copies of the struct share both
 * arrays.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The impact marks and impact sounds of one surface.</summary>
public struct DecalProperty : IEquatable<DecalProperty>
{
    public static readonly DecalProperty Empty = new(null, null, null, null);

    private PhysicMaterial? physicMaterial;
    private Texture2D? texture;
    private Template[]? decals;
    private AudioClip[]? sounds;

    public DecalProperty(PhysicMaterial? physicMaterial, Texture2D? texture, Template[]? decals, AudioClip[]? sounds)
    {
        this.physicMaterial = physicMaterial;
        this.texture = texture;
        this.decals = decals;
        this.sounds = sounds;
    }

    public PhysicMaterial? GetPhysicMaterial() => physicMaterial;
    public void SetPhysicMaterial(PhysicMaterial? value) => physicMaterial = value;
    public Texture2D? GetTexture() => texture;
    public void SetTexture(Texture2D? value) => texture = value;

    public Template[]? GetDecals() => decals;
    public void SetDecalsRange(Template[]? value) => decals = value;
    public Template GetDecal(int index) => decals![index];
    public void SetDecal(int index, Template decal) => decals![index] = decal;
    public int GetDecalsCount() => ClipPick.Length(decals);
    /// <summary>
    /// Each call draws afresh and on its own, so the decal and the sound of one impact are not
    /// paired by index. The result is null when there is nothing to pick.
    /// </summary>
    public Template? GetRandomDecal() => ClipPick.Random(decals);

    public AudioClip[]? GetSounds() => sounds;
    public void SetSoundsRange(AudioClip[]? value) => sounds = value;
    public AudioClip GetSound(int index) => sounds![index];
    public void SetSound(int index, AudioClip clip) => sounds![index] = clip;
    public int GetSoundsCount() => ClipPick.Length(sounds);
    public AudioClip? GetRandomSound() => ClipPick.Random(sounds);

    /// <summary>
    /// Both references must match: records sharing a material but holding different textures are
    /// different keys. The decals and sounds are ignored.
    /// </summary>
    public bool Equals(DecalProperty other) =>
        ReferenceEquals(physicMaterial, other.physicMaterial) && ReferenceEquals(texture, other.texture);

    public override bool Equals(object? obj) => obj is DecalProperty other && Equals(other);

    /// <summary>
    /// Must use no field that Equals ignores, or equal records could hash apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(physicMaterial, texture);

    public static bool operator ==(DecalProperty left, DecalProperty right) => left.Equals(right);

    public static bool operator !=(DecalProperty left, DecalProperty right) => !left.Equals(right);
}
