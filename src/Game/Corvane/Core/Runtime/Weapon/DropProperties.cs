using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>What a dropped weapon throws into the world, how hard, how far in front of the camera and turned how.</summary>
public struct DropProperties : IEquatable<DropProperties>
{
    public Template? dropObject;
    public float force;
    public AudioClip? soundEffect;
    public float distance;
    public Vector3 rotation;

    public static readonly DropProperties Empty = new(null, 0f, null, 0f, Vector3.Zero);

    public DropProperties(Template? dropObject, float force) : this(dropObject, force, null, 0f, Vector3.Zero) { }

    public DropProperties(Template? dropObject, float force, AudioClip? soundEffect, float distance, Vector3 rotation)
    {
        this.dropObject = dropObject;
        this.force = force;
        this.soundEffect = soundEffect;
        this.distance = distance;
        this.rotation = rotation;
    }

    public Template? GetDropObject() => dropObject;
    public void SetDropObject(Template? value) => dropObject = value;
    public float GetForce() => force;
    public void SetForce(float value) => force = value;
    public AudioClip? GetSoundEffect() => soundEffect;
    public void SetSoundEffect(AudioClip? value) => soundEffect = value;
    public float GetDistance() => distance;
    public void SetDistance(float value) => distance = value;
    public Vector3 GetRotation() => rotation;
    public void SetRotation(Vector3 value) => rotation = value;

    // Rotations compare approximately, as the editor stores them after float round trips.
    public bool Equals(DropProperties other) =>
        ReferenceEquals(dropObject, other.dropObject) && force.Equals(other.force) &&
        ReferenceEquals(soundEffect, other.soundEffect) && distance.Equals(other.distance) &&
        (rotation - other.rotation).LengthSquared() < 9.9999994e-11f;

    public override bool Equals(object? obj) => obj is DropProperties other && Equals(other);

    // The rotation is left out: approximately equal records must share a hash.
    public override int GetHashCode() => HashCode.Combine(dropObject, force, soundEffect, distance);

    public static bool operator ==(DropProperties left, DropProperties right) => left.Equals(right);

    public static bool operator !=(DropProperties left, DropProperties right) => !left.Equals(right);
}
