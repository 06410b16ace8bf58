using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>The body's part in finishing a climb: the routine that completes the link its enemy stands on.</summary>
public sealed partial class EnemyAttr
{
    /// <summary>
    /// A frame after the link's anchor was brought to the enemy, its agent completes the link where it stands; a
    /// frame later the anchor goes back to <paramref name="rememberedPosition"/> (once no other enemy holds it there)
    /// and the link reads its anchors again.
    /// </summary>
    public IEnumerator CompleteCurOffMeshLink(Transform anchor, Vector3 rememberedPosition, NavLink link)
    {
        var agent = enemy?.Nav;
        yield return Wait.NextFrame;
        if (agent is { IsActiveAndEnabled: true }) agent.CompleteOffMeshLink();
        yield return Wait.NextFrame;
        if (!link.IsAlive()) yield break;
        if (agent != null && link.GetComponent<OffMeshLinkAnchorKeeper>() is { } keeper)
        {
            keeper.Release(agent, anchor, rememberedPosition);
            yield break;
        }
        if (anchor.IsAlive()) anchor.Position = rememberedPosition;
        link.UpdatePositions();
    }
}
