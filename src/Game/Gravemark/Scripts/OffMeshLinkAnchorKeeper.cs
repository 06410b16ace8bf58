using System.Numerics;
using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// Beside a link: keeps the true places of the anchors that enemies finishing a climb bring to themselves. An
/// anchor goes back only when the last enemy holding it lets go, so enemies finishing close together never put it
/// back onto one another's spot, and a holder that is hidden or dies meanwhile (its body's routine cut short)
/// lets go by itself, so no anchor stays displaced.
/// </summary>
public sealed class OffMeshLinkAnchorKeeper : Behaviour
{
    private readonly Dictionary<Transform, Vector3> _originals = new();
    private readonly List<(Transform Anchor, NavAgent Agent)> _holds = new();

    /// <summary>Anchors displaced and not yet put back.</summary>
    public int Displaced => _originals.Count;

    /// <summary>Brings an anchor to a point for an agent; answers where the anchor truly belongs.</summary>
    public Vector3 Hold(NavAgent agent, Transform anchor, Vector3 at)
    {
        _originals.TryAdd(anchor, anchor.Position);
        _holds.Add((anchor, agent));
        anchor.Position = at;
        GetComponent<NavLink>()?.UpdatePositions();
        return _originals[anchor];
    }

    /// <summary>The agent lets go of the anchor; the last to do so puts it back at <paramref name="place"/>.</summary>
    public void Release(NavAgent agent, Transform anchor, Vector3 place)
    {
        var at = _holds.FindIndex(h => h.Anchor == anchor && h.Agent == agent);
        if (at < 0) return;
        _holds.RemoveAt(at);
        if (_holds.Any(h => h.Anchor == anchor)) return;
        _originals.Remove(anchor);
        if (anchor.IsAlive()) anchor.Position = place;
        GetComponent<NavLink>()?.UpdatePositions();
    }

    protected override void OnFrame()
    {
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (i >= _holds.Count) continue;
            var (anchor, agent) = _holds[i];
            if (!agent.IsAlive() || !agent.IsActiveAndEnabled) Release(agent, anchor, _originals.TryGetValue(anchor, out var place) ? place : anchor.Position);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var (anchor, original) in _originals)
            if (anchor.IsAlive()) anchor.Position = original;
        _originals.Clear();
        _holds.Clear();
        GetComponent<NavLink>()?.UpdatePositions();
    }
}
