using System.Numerics;
using Farshot.Engine;

/// <summary>
/// Runs once, while a mission is set up, the kinds of query its soldiers make in play: a path plan over the
/// navigation mesh and the ray casts and overlap of their sight, aim and footing. Their first use compiles thirty-odd
/// methods of lists, sorts and the planner's queue over the engine's own value types, which took a frame of about
/// 6 ms the first time a soldier looked or walked. Queries change nothing, and what they find is thrown away.
/// The first look past a figure's hit boxes also grouped them for the first time, 0.6-0.7 ms of first calls for
/// eleven boxes: a throw-away figure of two boxes is grouped and looked through here, and gone before anything
/// else queries.
/// </summary>
public static class SoldierQueriesAhead
{
    public static void Run(Vector3 from, Vector3 to)
    {
        Navigation.CalculatePath(from, to, NavMesh.AllAreas, new NavPath());
        var direction = to - from;
        var distance = direction.Length();
        direction = distance > 1e-4f ? direction / distance : -Vector3.UnitY;
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(new Ray(from, direction), hits, distance);
        Physics.RaycastAll(new Ray(from + Vector3.UnitY, -Vector3.UnitY), hits, 2f);
        Physics.Raycast(from, direction, distance);
        Physics.Raycast(from, direction, out _, distance);
        Physics.OverlapSphere(from, 1f, new List<Collider>());
        GroupHitBoxes(from, direction, hits);
    }

    private static void GroupHitBoxes(Vector3 at, Vector3 direction, List<RaycastHit> hits)
    {
        var figure = new SceneObject("Hit Box Grouping");
        figure.SetActive(false);
        figure.Transform.Position = at + direction;
        var limb = new SceneObject("Limb");
        limb.Transform.SetParent(figure.Transform, worldPositionStays: false);
        figure.AddComponent<SphereCollider>().QueryOnly = true;
        limb.AddComponent<SphereCollider>().QueryOnly = true;
        figure.SetActive(true);
        Physics.RaycastAll(new Ray(at, direction), hits, 2f);
        SceneObject.DestroyImmediate(figure);
    }
}
