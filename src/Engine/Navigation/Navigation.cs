using System.Numerics;

namespace Farshot.Engine;

/// <summary>Queries on the navigation mesh of the running scene.</summary>
public static class Navigation
{
    public static NavMesh? Mesh => Module.Mesh;

    internal static NavigationModule Module => EngineRuntime.Current.Module<NavigationModule>();

    /// <summary>The mesh point nearest to a point within a distance, on the areas of a mask; false when there is none.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var mesh = Mesh;
        if (mesh != null) return mesh.SamplePosition(point, out hit, maxDistance, areaMask);
        hit = new NavMeshHit(false, point, float.PositiveInfinity, 0);
        return false;
    }

    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        var mesh = Mesh;
        if (mesh != null) return mesh.CalculatePath(from, to, areaMask, path);
        path.Clear();
        return false;
    }
}
