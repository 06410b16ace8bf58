using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// Beside a link: an enemy that has climbed it completes it where it stands. The link's nearer anchor is brought to
/// the enemy, the agent completes the link a frame later, and a frame after that the anchor goes back. The restore
/// belongs to the link, not to the enemy, so an enemy that dies or is hidden meanwhile leaves no anchor displaced,
/// and enemies finishing close together share one restore to the anchor's true place.
/// </summary>
public sealed class OffMeshLinkAnchorKeeper : Behaviour
{
    private readonly Dictionary<Transform, Vector3> _originals = new();
    private readonly List<NavAgent> _agents = new();
    private Routine? _pending;

    /// <summary>Anchors displaced and not yet put back.</summary>
    public int Displaced => _originals.Count;

    public void CompleteAt(NavAgent agent, Transform anchor, Vector3 position)
    {
        var link = GetComponent<NavLink>();
        if (link == null) return;
        _originals.TryAdd(anchor, anchor.Position);
        anchor.Position = position;
        if (!_agents.Contains(agent)) _agents.Add(agent);
        link.UpdatePositions();
        _pending ??= StartRoutine(Complete(link));
    }

    protected override void OnDisabled() => Restore(GetComponent<NavLink>());

    private IEnumerator Complete(NavLink link)
    {
        // An enemy that finishes while the others' completion is under way is completed a frame later in turn.
        while (_agents.Count > 0)
        {
            yield return Wait.NextFrame;
            var finishing = _agents.ToArray();
            _agents.Clear();
            foreach (var agent in finishing)
                if (agent.IsAlive() && agent.IsActiveAndEnabled) agent.CompleteOffMeshLink();
            yield return Wait.NextFrame;
        }
        Restore(link);
    }

    private void Restore(NavLink? link)
    {
        foreach (var (anchor, original) in _originals)
            if (anchor.IsAlive()) anchor.Position = original;
        _originals.Clear();
        _agents.Clear();
        _pending = null;
        link?.UpdatePositions();
    }
}
