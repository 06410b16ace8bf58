using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>The running engine's soldiers and targets, the shots they hear, and the tracers spent.</summary>
internal sealed class SoldierRoster : EngineModule
{
    private readonly List<SoldierTarget> _targets = new();
    private readonly List<SoldierAgent> _agents = new();
    private readonly Stack<ShotTracer> _spentTracers = new();

    public IReadOnlyList<SoldierTarget> Targets => _targets;

    public IReadOnlyList<SoldierAgent> Agents => _agents;

    public void Add(SoldierTarget target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    public void Remove(SoldierTarget target) => _targets.Remove(target);

    public void Add(SoldierAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(SoldierAgent agent) => _agents.Remove(agent);

    /// <summary>A spent tracer still in the scene, or null.</summary>
    public ShotTracer? TakeTracer()
    {
        while (_spentTracers.TryPop(out var tracer))
            if (tracer.IsAlive()) return tracer;
        return null;
    }

    public void ReturnTracer(ShotTracer tracer) => _spentTracers.Push(tracer);

    public override void SceneUnloaded(Scene scene) => _spentTracers.Clear();

    /// <summary>Every living soldier within its hearing distance of the shot hears it.</summary>
    public void ReportShot(Vector3 origin, Vector3 aimedAt, Faction shooter, SoldierAgent? source)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent == source || !agent.IsAlive) continue;
            if (Vector3.DistanceSquared(agent.Transform.Position, origin) > agent.HearingDistance * agent.HearingDistance) continue;
            agent.Hear(origin, aimedAt, shooter);
        }
    }
}
