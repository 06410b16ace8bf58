using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// Picks where to fight from: points of the navigation mesh within the soldier's leash from which its eyes
/// would see the enemy. Candidates lie in the combat style's distance band on the soldier's side of the enemy,
/// and, for a leashed soldier, anywhere around its post. The nearest wins, with a leaning towards the middle of
/// the band; a point outside the band counts as farther by how far it lies outside.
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
        var leashed = !float.IsPositiveInfinity(soldier.LeashRadius);
        var best = float.PositiveInfinity;
        for (var i = 0; i < Tries; i++)
        {
            var candidate = leashed && i % 2 == 1 ? AroundPost(soldier) : InBand(ground, away, style);
            if (!Navigation.SamplePosition(candidate, out var hit, SampleReach, NavMesh.AllAreas) || !soldier.WithinLeash(hit.Position)) continue;
            var eye = hit.Position + new Vector3(0f, soldier.EyeHeight, 0f);
            if (!LineOfSight.IsClear(eye, enemyPoint, soldier.ObstacleMask, soldier.Transform, enemy)) continue;
            var range = Vector3.Distance(hit.Position, ground);
            var outside = MathF.Max(0f, style.MinRange - range) + MathF.Max(0f, range - style.MaxRange);
            var score = Vector3.Distance(self, hit.Position) + 0.5f * MathF.Abs(range - style.PreferredRange) + 2f * outside;
            if (score >= best) continue;
            best = score;
            position = hit.Position;
        }
        return best < float.PositiveInfinity;
    }

    private static Vector3 InBand(Vector3 enemyGround, Vector3 away, CombatStyle style)
    {
        var turn = Rotations.Euler(0f, GlobalRandom.Range(-SideSpread, SideSpread), 0f);
        return enemyGround + Vector3.Transform(away, turn) * GlobalRandom.Range(style.MinRange, style.MaxRange);
    }

    private static Vector3 AroundPost(SoldierAgent soldier)
    {
        var angle = GlobalRandom.Range(0f, MathF.Tau);
        var reach = soldier.LeashRadius * MathF.Sqrt(GlobalRandom.Value);
        return soldier.Post + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * reach;
    }
}
