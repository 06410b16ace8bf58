namespace XQFramework.Framework.RagdollSystem;

/// <summary>A bone collider's body part and whether a hit there is critical.</summary>
public class BodyColliderScript : ColliderScript
{
    public bool critical;
    public BodyParts bodyPart = BodyParts.None;
    public int index = -1;

    public RagdollManager? ParentRagdollManager => ParentObject?.GetComponent<RagdollManager>();
}
