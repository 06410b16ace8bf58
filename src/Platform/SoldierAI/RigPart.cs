using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>One body part of a soldier's rig: its bone, the collider on the bone, its kind, and the part it hangs from (-1 for none).</summary>
public readonly record struct RigPart(int Index, Transform Bone, Collider Collider, BodyRegion Region, int Parent);
