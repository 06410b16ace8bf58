namespace Farshot.Engine;

/// <summary>An animator's note of the bone its bones' table gave a humanoid role (or that it gave none).</summary>
internal readonly struct RoleBone
{
    public RoleBone(Transform? bone)
    {
        Bone = bone;
        Known = true;
    }

    public Transform? Bone { get; }

    public bool Known { get; }
}
