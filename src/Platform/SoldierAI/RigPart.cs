using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>One body part of a soldier's rig: its bone, the collider on the bone, its kind, and the bone of the part it hangs from (none for the root).</summary>
public readonly record struct RigPart(int Index, Transform Bone, Collider Collider, BodyRegion Region, Transform? ParentBone);
