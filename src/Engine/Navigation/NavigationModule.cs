using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Runs navigation each frame: the active mesh (from the surface enabled last), the links laid on it, and the
/// agents, which steer along their paths and then push apart where they overlap.
/// </summary>
public sealed class NavigationModule : EngineModule
{
    private readonly List<NavMeshSurface> _surfaces = new();
    private readonly List<NavLink> _links = new();
    private readonly List<NavAgent> _agents = new();
    private Vector3[] _pushes = new Vector3[64];

    public NavMesh? Mesh { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    public override void Frame()
    {
        var dt = Runtime.Time.FrameDeltaTime;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
        Separate();
        for (var i = 0; i < _agents.Count; i++) _agents[i].Commit();
    }

    internal void AddSurface(NavMeshSurface surface)
    {
        _surfaces.Remove(surface);
        _surfaces.Add(surface);
        SurfaceChanged();
    }

    internal void RemoveSurface(NavMeshSurface surface)
    {
        _surfaces.Remove(surface);
        SurfaceChanged();
    }

    internal void SurfaceChanged()
    {
        NavMesh? mesh = null;
        for (var i = _surfaces.Count - 1; i >= 0 && mesh == null; i--) mesh = _surfaces[i].Mesh;
        if (mesh == Mesh) return;
        if (Mesh != null)
            foreach (var link in _links)
                Mesh.Detach(link);
        Mesh = mesh;
        if (mesh != null)
            foreach (var link in _links)
                mesh.Attach(link);
    }

    internal void AddLink(NavLink link)
    {
        if (!_links.Contains(link)) _links.Add(link);
        Mesh?.Attach(link);
    }

    internal void RemoveLink(NavLink link)
    {
        _links.Remove(link);
        Mesh?.Detach(link);
    }

    internal void AddAgent(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent) => _agents.Remove(agent);

    /// <summary>
    /// Overlapping agents move apart along the line between them. The less important one (higher priority number)
    /// gives way entirely; equals share the move.
    /// </summary>
    private void Separate()
    {
        var n = _agents.Count;
        if (_pushes.Length < n) _pushes = new Vector3[n * 2];
        Array.Clear(_pushes, 0, n);
        for (var i = 0; i < n; i++)
        {
            var a = _agents[i];
            if (!a.Separates) continue;
            var pa = a.NextPosition;
            for (var j = i + 1; j < n; j++)
            {
                var b = _agents[j];
                if (!b.Separates) continue;
                var pb = b.NextPosition;
                var reach = a.Radius + b.Radius;
                float dx = pb.X - pa.X, dz = pb.Z - pa.Z;
                var distanceSq = dx * dx + dz * dz;
                if (distanceSq >= reach * reach || MathF.Abs(pb.Y - pa.Y) > MathF.Max(a.Height, b.Height)) continue;
                var distance = MathF.Sqrt(distanceSq);
                // Agents on the very same spot part along a fixed direction of their own.
                var dir = distance > 1e-4f ? new Vector3(dx / distance, 0f, dz / distance) : new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
                var overlap = reach - distance;
                float shareA = 0.5f, shareB = 0.5f;
                if (a.AvoidancePriority < b.AvoidancePriority) (shareA, shareB) = (0f, 1f);
                else if (a.AvoidancePriority > b.AvoidancePriority) (shareA, shareB) = (1f, 0f);
                _pushes[i] -= dir * (overlap * shareA);
                _pushes[j] += dir * (overlap * shareB);
            }
        }
        for (var i = 0; i < n; i++)
            if (_pushes[i] != Vector3.Zero)
                _agents[i].Push(_pushes[i]);
    }
}
