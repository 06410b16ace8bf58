using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// What the physics world last knew of a collider's (or kinematic body's) transform: the version its body
/// stands for in queries, and the pose it stood in at the last physics step, from which its velocity is derived.
/// For a collider on a rigid body the pose is its place on the body.
/// </summary>
internal struct ColliderTrack
{
    public int SyncedVersion;
    public int StepVersion;
    public Vector3 StepPosition;
    public Quaternion StepRotation;
    public bool Moving;
    public Vector3 BuiltScale;
    public int BuiltLayer;

    public void Reset(int version, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SyncedVersion = version;
        StepVersion = version;
        StepPosition = position;
        StepRotation = rotation;
        Moving = false;
        BuiltScale = scale;
    }
}
