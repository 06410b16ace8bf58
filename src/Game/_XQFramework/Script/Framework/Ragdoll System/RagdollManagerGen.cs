using Farshot.Engine;

namespace XQFramework.Framework.RagdollSystem;

/// <summary>The hit reaction for any set of bones.</summary>
public class RagdollManagerGen : RagdollManager
{
    public PhysicMaterial? physicsMaterial;

    public override int bodypartCount => m_BodyParts?.Length ?? 0;

    // Set-up leaves every part's kind unknown, so no knee is found and nothing is pinned.
    protected override List<int> InitialPins() =>
        (m_BodyParts ?? Array.Empty<BodyPartInfo>())
        .Where(p => p.bodyPart is BodyParts.LeftKnee or BodyParts.RightKnee).Select(p => p.index).ToList();
}
