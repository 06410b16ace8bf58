namespace Farshot.Engine;

/// <summary>The keys of one bone in a clip: its local rotation, its local position, or both.</summary>
internal sealed class BoneTrack
{
    public BoneTrack(string bone)
    {
        Bone = bone;
    }

    public string Bone { get; }

    public KeyCurve? Rotation { get; set; }

    public KeyCurve? Position { get; set; }
}
