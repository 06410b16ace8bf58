/*
 * Groups three clip lists under one surface. SurfaceHelper.FootstepSound walks a table of these
 * records, tests the material and texture with IsSurface, and lets its caller's delegate choose
 * the step, jump or land list; a record whose chosen list is null or empty is passed over for the
 * next match. The arrays are held by reference, so copies of a record share their clips.
 */
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Step, jump and landing sounds of one surface, keyed by its physic material or ground texture.</summary>
public struct FootstepProperty : IEquatable<FootstepProperty>
{
    public static readonly FootstepProperty Empty = new(null, null, null, null, null);

    private PhysicMaterial? physicMaterial;
    private Texture2D? texture;
    private AudioClip[]? stepSounds;
    private AudioClip[]? jumpSounds;
    private AudioClip[]? landSounds;

    public FootstepProperty(PhysicMaterial? physicMaterial, Texture2D? texture, AudioClip[]? stepSounds, AudioClip[]? jumpSounds, AudioClip[]? landSounds)
    {
        this.physicMaterial = physicMaterial;
        this.texture = texture;
        this.stepSounds = stepSounds;
        this.jumpSounds = jumpSounds;
        this.landSounds = landSounds;
    }

    public PhysicMaterial? GetPhysicMaterial() => physicMaterial;
    public void SetPhysicMaterial(PhysicMaterial? value) => physicMaterial = value;
    public Texture2D? GetTexture() => texture;
    public void SetTexture(Texture2D? value) => texture = value;

    public AudioClip[]? GetStepSounds() => stepSounds;
    public void SetStepSoundsRange(AudioClip[]? value) => stepSounds = value;
    /// <summary>
    /// The indexed getters and setters of the three lists need a non-null array and an index inside
    /// it; the matching length method returns 0 for a null array and can bound a loop.
    /// </summary>
    public AudioClip GetStepSound(int index) => stepSounds![index];
    public void SetStepSound(int index, AudioClip clip) => stepSounds![index] = clip;
    public int GetStepSoundsLength() => ClipPick.Length(stepSounds);

    public AudioClip[]? GetJumpSounds() => jumpSounds;
    public void SetJumpSoundsRange(AudioClip[]? value) => jumpSounds = value;
    public AudioClip GetJumpSound(int index) => jumpSounds![index];
    public void SetJumpSound(int index, AudioClip clip) => jumpSounds![index] = clip;
    public int GetJumpSoundsLength() => ClipPick.Length(jumpSounds);

    public AudioClip[]? GetLandSounds() => landSounds;
    public void SetLandSoundsRange(AudioClip[]? value) => landSounds = value;
    public AudioClip GetLandSound(int index) => landSounds![index];
    public void SetLandSound(int index, AudioClip clip) => landSounds![index] = clip;
    public int GetLandSoundsLength() => ClipPick.Length(landSounds);

    /// <summary>
    /// Stricter than the surface match at run time: two separate materials both named "Metal" make
    /// unequal records here, though IsSurface accepts either for the same ground. The clip lists
    /// take no part.
    /// </summary>
    public bool Equals(FootstepProperty other) =>
        ReferenceEquals(physicMaterial, other.physicMaterial) && ReferenceEquals(texture, other.texture);

    public override bool Equals(object? obj) => obj is FootstepProperty other && Equals(other);

    /// <summary>
    /// Built from the same two references as Equals, so setting a new material or texture also
    /// changes the hash.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(physicMaterial, texture);

    public static bool operator ==(FootstepProperty left, FootstepProperty right) => left.Equals(right);

    public static bool operator !=(FootstepProperty left, FootstepProperty right) => !left.Equals(right);
}
