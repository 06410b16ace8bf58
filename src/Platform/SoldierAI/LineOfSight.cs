using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>Sight and fire tests between two points, past the watcher's own colliders.</summary>
internal static class LineOfSight
{
    private static readonly List<RaycastHit> Hits = new();

    /// <summary>Whether nothing on the obstacle layers stands between the points; people hide nobody.</summary>
    public static bool IsClear(Vector3 from, Vector3 to, int obstacleMask, Transform watcher, Transform? watched)
    {
        var line = to - from;
        var length = line.Length();
        if (length < 1e-4f) return true;
        Physics.RaycastAll(new Ray(from, line / length), Hits, length, obstacleMask, QueryTriggerInteraction.Ignore);
        var clear = true;
        foreach (var hit in Hits)
        {
            var t = hit.Transform!;
            if (t.IsChildOf(watcher) || (watched != null && t.IsChildOf(watched))) continue;
            if (t.SceneObject.GetComponentInParent<SoldierTarget>() != null) continue;
            clear = false;
            break;
        }
        Hits.Clear();
        return clear;
    }

    /// <summary>The soldier target first met on the way, if what stops the line is one.</summary>
    public static SoldierTarget? FirstTarget(Vector3 from, Vector3 to, int mask, Transform watcher)
    {
        var line = to - from;
        var length = line.Length();
        if (length < 1e-4f) return null;
        Physics.RaycastAll(new Ray(from, line / length), Hits, length, mask, QueryTriggerInteraction.Ignore);
        SoldierTarget? first = null;
        foreach (var hit in Hits)
        {
            var t = hit.Transform!;
            if (t.IsChildOf(watcher)) continue;
            first = t.SceneObject.GetComponentInParent<SoldierTarget>();
            break;
        }
        Hits.Clear();
        return first;
    }
}
