/*
 * Delivers trigger, contact, controller-hit and joint-break events to the components of a scene
 * object. For triggers and contacts, the overload taking a collider picks one or two target
 * objects and passes each to the private overload, which walks that object's components and lets
 * the phase choose the handler method. Controller hits and joint breaks go straight to the one
 * object given. No state is kept between events.
 */
namespace Farshot.Engine;

/// <summary>
/// Hands physics events to the behaviours of an object that implement the matching handler, skipping inactive
/// ones. An exception in a handler is logged and the others still run.
/// </summary>
internal static class PhysicsCallbacks
{
    /// <summary>A collider's events go to its own object and, when different, to its rigid body's object.</summary>
    public static void Trigger(Collider receiver, PhysicsPhase phase, Collider other)
    {
        Trigger(receiver.SceneObject, phase, other);
        var host = receiver.Host?.SceneObject;
        // A collider with no host, or whose host sits on the same object, is delivered once;
        // without this test that object's handlers would run twice.
        if (host != null && host != receiver.SceneObject) Trigger(host, phase, other);
    }

    public static void Contact(Collider receiver, PhysicsPhase phase, Collision collision)
    {
        Contact(receiver.SceneObject, phase, collision);
        var host = receiver.Host?.SceneObject;
        if (host != null && host != receiver.SceneObject) Contact(host, phase, collision);
    }

    public static void ControllerHit(SceneObject target, in ControllerHit hit, HandlerKinds<IControllerHitHandler> kinds)
    {
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // Liveness is read per component, right before its call, so one that an earlier
            // handler disabled or destroyed is passed over.
            if (kinds.At(list, i) is not { } handler || !IsLive(list[i])) continue;
            try { handler.OnControllerHit(hit); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public static void JointBreak(SceneObject target, Joint joint, float load)
    {
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IJointBreakHandler handler || !IsLive(list[i])) continue;
            try { handler.OnJointBreak(joint, load); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Trigger(SceneObject target, PhysicsPhase phase, Collider other)
    {
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ITriggerHandler handler || !IsLive(list[i])) continue;
            try
            {
                switch (phase)
                {
                    case PhysicsPhase.Enter: handler.OnTriggerEnter(other); break;
                    case PhysicsPhase.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Contact(SceneObject target, PhysicsPhase phase, Collision collision)
    {
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IContactHandler handler || !IsLive(list[i])) continue;
            try
            {
                switch (phase)
                {
                    case PhysicsPhase.Enter: handler.OnContactEnter(collision); break;
                    case PhysicsPhase.Stay: handler.OnContactStay(collision); break;
                    // Exit lands here, as would any value other than Enter and Stay.
                    default: handler.OnContactExit(collision); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>
    /// A Behaviour must be active and enabled; any other component only has to be not yet
    /// destroyed, so it gets events without an enabled check.
    /// </summary>
    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed;
}
