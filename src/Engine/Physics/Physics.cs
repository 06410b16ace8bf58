using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Queries and settings of the running engine's physics world. Casts default to every layer but Ignore Raycast;
/// overlap tests default to every layer. Distances are world units; directions need not be unit length.
/// The forms that take a list fill it and allocate nothing.
/// </summary>
public static class Physics
{
    public const float Infinity = float.PositiveInfinity;

    private static PhysicsWorld World => EngineRuntime.Current.Module<PhysicsWorld>();

    private static PhysicsQueries Begin(int layerMask, QueryTriggerInteraction triggers)
    {
        var q = World.Queries;
        q.Begin(layerMask, triggers);
        return q;
    }

    /// <summary>Gravity of the simulation; (0, -9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders unless they say otherwise; true by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Brings the simulation up to date with the transforms, bodies and joints changed so far, as every query does
    /// by itself: a joint added now forms in the pose its bodies have now.
    /// </summary>
    public static void SyncTransforms() => World.SyncForQuery();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        var world = World;
        world.Matrix.Ignore(layerA, layerB, ignore);
        world.MarkDirty();
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Matrix.Collides(layerA, layerB);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).Raycast(origin, direction, maxDistance, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).Raycast(origin, direction, maxDistance, out hit);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).Raycast(ray.Origin, ray.Direction, maxDistance, out hit);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var results = new List<RaycastHit>();
        Begin(layerMask, triggers).RaycastAll(origin, direction, maxDistance, results);
        return results.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).RaycastAll(ray.Origin, ray.Direction, maxDistance, results);

    /// <summary>The first collider between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).Raycast(start, end - start, Vector3.Distance(start, end), out hit);

    public static bool Linecast(Vector3 start, Vector3 end,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>The first collider a sphere meets moving along the direction; colliders it starts in are skipped.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).SphereCast(origin, radius, direction, maxDistance, out hit);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider a moving sphere meets, nearest first; those it starts in come first with distance 0, the
    /// sphere's start as point and the reversed direction as normal.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var results = new List<RaycastHit>();
        Begin(layerMask, triggers).SphereCastAll(origin, radius, direction, maxDistance, results);
        return results.ToArray();
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, triggers);

    public static int SphereCastAll(Ray ray, float radius, List<RaycastHit> results, float maxDistance = Infinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, results);

    /// <summary>Every collider touching the sphere, each once.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var results = new List<Collider>();
        Begin(layerMask, triggers).OverlapSphere(position, radius, results);
        return results.ToArray();
    }

    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).OverlapSphere(position, radius, results);

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Begin(layerMask, triggers).OverlapSphere(position, radius, null) > 0;
}
