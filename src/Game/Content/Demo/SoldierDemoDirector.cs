using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Keeps the soldier demo's fight going: a fallen fighter's body lies for a while, then goes and a fresh one
/// takes its place at its start; the caption tells who stands and how the mercenary's health goes.
/// </summary>
public sealed class SoldierDemoDirector : Behaviour
{
    private const float BodyLies = 9f;

    private readonly List<Fighter> _fighters = new();
    private int _kills;

    public DemoCaption? Caption { get; set; }

    /// <summary>The enemies' level; the mercenary fights at level 1, so the fight is an even one.</summary>
    public int Level { get; set; } = 20;

    /// <summary>The enemies' health, above their tuning's, for a longer fight.</summary>
    public float EnemyHealth { get; set; } = 140f;

    /// <summary>Where the fighters are, fallen ones included.</summary>
    public IEnumerable<Vector3> Positions => _fighters.Select(f => f.Agent.Ragdoll?.Parts.FirstOrDefault()?.Transform.Position ?? f.Agent.Transform.Position);

    public void AddEnemy(Vector3 at, float yaw, CombatType type) => Add(new Fighter(at, yaw, type, enemy: true));

    public void AddMercenary(Vector3 at, float yaw) => Add(new Fighter(at, yaw, CombatType.Defensive, enemy: false));

    protected override void OnFrame()
    {
        var now = Time.TimeSinceStart;
        foreach (var f in _fighters)
        {
            if (f.Agent.IsAlive) continue;
            if (float.IsNaN(f.DiedAt)) f.DiedAt = now;
            else if (now - f.DiedAt > BodyLies)
            {
                SceneObject.Destroy(f.Agent.SceneObject);
                Spawn(f);
            }
        }
        if (Caption == null) return;
        var standing = _fighters.Count(f => f.Enemy && f.Agent.IsAlive);
        var mercenary = _fighters.FirstOrDefault(f => !f.Enemy)?.Agent;
        var merc = mercenary is { IsAlive: true } m ? $"{m.Health.Health:0} / {m.Health.MaxHealth:0}" : "down";
        Caption.Subtitle = $"Level {Level}. Enemy soldiers standing: {standing}. Mercenary: {merc}. Enemies killed: {_kills}.";
    }

    private void Add(Fighter fighter)
    {
        _fighters.Add(fighter);
        Spawn(fighter);
    }

    private void Spawn(Fighter f)
    {
        var n = ++f.Spawns;
        f.Agent = f.Enemy
            ? DemoSoldiers.Enemy($"Enemy{_fighters.IndexOf(f)}.{n}", f.At, f.Yaw, Level)
            : DemoSoldiers.Mercenary($"Mercenary.{n}", f.At, f.Yaw, 1);
        if (f.Enemy) f.Agent.Health.SetHealth(EnemyHealth);
        f.Agent.CombatType = f.Type;
        f.Agent.IdleBehaviour = IdleBehaviour.Wander;
        f.Agent.WanderRadius = 4f;
        f.Agent.LeashRadius = f.Enemy ? 12f : 6f;
        f.DiedAt = float.NaN;
        if (f.Enemy) f.Agent.Health.Died += (_, _) => _kills++;
    }

    private sealed class Fighter(Vector3 at, float yaw, CombatType type, bool enemy)
    {
        public Vector3 At { get; } = at;
        public float Yaw { get; } = yaw;
        public CombatType Type { get; } = type;
        public bool Enemy { get; } = enemy;
        public SoldierAgent Agent { get; set; } = null!;
        public float DiedAt { get; set; } = float.NaN;
        public int Spawns { get; set; }
    }
}
