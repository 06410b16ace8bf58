/*
 * Holds one ladder material with its clips and is identified by the material reference alone. The
 * clip array is kept by reference, so copies of the struct share its elements while each has its
 * own material field.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>The climbing-step sounds of one ladder material.</summary>
public struct ClimbstepProperty : IEquatable<ClimbstepProperty>
{
    public static readonly ClimbstepProperty Empty = new(null, null);

    private PhysicMaterial? physicMaterial;
    private AudioClip[]? sounds;

    public ClimbstepProperty(PhysicMaterial? physicMaterial, AudioClip[]? sounds)
    {
        this.physicMaterial = physicMaterial;
        this.sounds = sounds;
    }

    public PhysicMaterial? GetPhysicMaterial() => physicMaterial;
    public void SetPhysicMaterial(PhysicMaterial? value) => physicMaterial = value;
    public AudioClip[]? GetSounds() => sounds;
    public void SetSoundRange(AudioClip[]? value) => sounds = value;
    /// <summary>
    /// Throws when sounds is null or the index is outside it; GetSoundsLength gives 0 for a null
    /// array, so a loop bounded by it never gets here.
    /// </summary>
    public AudioClip GetSound(int index) => sounds![index];
    public void SetSound(int index, AudioClip clip) => sounds![index] = clip;
    public int GetSoundsLength() => ClipPick.Length(sounds);

    /// <summary>
    /// Two records without a material are equal, and so equal Empty, whatever clips they hold.
    /// </summary>
    public bool Equals(ClimbstepProperty other) => ReferenceEquals(physicMaterial, other.physicMaterial);

    public override bool Equals(object? obj) => obj is ClimbstepProperty other && Equals(other);

    public override int GetHashCode() => physicMaterial?.GetHashCode() ?? 0;

    public static bool operator ==(ClimbstepProperty left, ClimbstepProperty right) => left.Equals(right);

    public static bool operator !=(ClimbstepProperty left, ClimbstepProperty right) => !left.Equals(right);
}
