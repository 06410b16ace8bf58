using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// Picks where to fight from: points of the navigation mesh within a combat style's distance band of the
/// enemy, on the soldier's side of it, from which the soldier's eyes would see it. The nearest such point wins,
/// with a leaning towards the middle of the band.
/// </summary>
internal static class FiringPositions
{
    private const int Tries = 12;
    private const float SampleReach = 2.5f;
    private const float SideSpread = 75f;

    public static bool TryFind(SoldierAgent soldier, Vector3 enemyPoint, Transform? enemy, CombatStyle style, out Vector3 position)
    {
        position = default;
        var self = soldier.Transform.Position;
        var away = self - enemyPoint;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : soldier.Transform.Forward;
        var ground = new Vector3(enemyPoint.X, self.Y, enemyPoint.Z);
        var best = float.PositiveInfinity;
        for (var i = 0; i < Tries; i++)
        {
            var turn = Rotations.Euler(0f, GlobalRandom.Range(-SideSpread, SideSpread), 0f);
            var radius = GlobalRandom.Range(style.MinRange, style.MaxRange);
            var candidate = ground + Vector3.Transform(away, turn) * radius;
            if (!Navigation.SamplePosition(candidate, out var hit, SampleReach, NavMesh.AllAreas)) continue;
            var eye = hit.Position + new Vector3(0f, soldier.EyeHeight, 0f);
            if (!LineOfSight.IsClear(eye, enemyPoint, soldier.ObstacleMask, soldier.Transform, enemy)) continue;
            var score = Vector3.Distance(self, hit.Position) + 0.5f * MathF.Abs(Vector3.Distance(hit.Position, ground) - style.PreferredRange);
            if (score >= best) continue;
            best = score;
            position = hit.Position;
        }
        return best < float.PositiveInfinity;
    }
}
