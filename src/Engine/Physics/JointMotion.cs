namespace Farshot.Engine;

/// <summary>Whether a configurable joint lets its bodies move apart along (or turn about) its axes.</summary>
public enum JointMotion
{
    Free,
    Locked,
}
