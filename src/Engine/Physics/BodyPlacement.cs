using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Farshot.Engine;

/// <summary>
/// Puts a simulated body somewhere. The library's own position setters re-insert every shape of the body into the
/// broadphase tree, each time; static and kinematic bodies that follow transforms (hit boxes on animated bones)
/// move a little every step, nearly always within the fattened box the tree keeps for them. So their pose is written
/// directly and a shape is re-inserted only when its bounds left that box, as the library allows for low-level
/// writes: the contact cache is cleared and the bodies touching it are woken, as the setters would.
/// </summary>
internal static class BodyPlacement
{
    public static void Place(JWorld world, JBody body, Vector3 position, Quaternion rotation)
    {
        if (body.MotionType == MotionType.Dynamic)
        {
            // A simulated body moved by hand is rare, and its world inertia must follow the new orientation at once.
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
            return;
        }
        ref var data = ref body.Data;
        data.Position = position.ToJ();
        data.Orientation = rotation.ToJ();
        body.ClearContactCache();
        var tree = world.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
        }
        Wake(body);
    }

    private static void Wake(JBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.SetActivationState(true);
            return;
        }
        // A static body never sleeps or wakes; what rests on it or hangs from it must notice it moved.
        foreach (var contact in body.Contacts) Other(contact.Body1, contact.Body2, body).SetActivationState(true);
        foreach (var constraint in body.Constraints) Other(constraint.Body1, constraint.Body2, body).SetActivationState(true);
    }

    private static JBody Other(JBody a, JBody b, JBody self) => a == self ? b : a;
}
