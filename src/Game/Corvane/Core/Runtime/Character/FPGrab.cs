using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>
/// Picks up a loose rigid body in front of the camera on a spring and carries it, with the weapon in hand put
/// away while carrying and taken back when the carry ends.
/// </summary>
public class FPGrab
{
    public const string DraggerName = "[Rigidbody Dragger]";

    private float grabRange = 3f;
    private float grabDistance = 1f;
    private float heightOffset = 0.5f;
    private float spring = 50f;
    private float damper = 5f;
    private float drag = 10f;
    private float angularDrag = 5f;
    private float distance = 0.2f;
    private Transform? camera;
    private IHealth? health;
    private IInventory? inventoryCallbacks;
    private Behaviour? host;
    private bool isGrabbing;
    private SpringJoint? springJoint;
    private Transform? hiddenWeapon;

    public virtual void Initialize(Transform camera, Behaviour host, IHealth? health, IInventory? inventory)
    {
        this.camera = camera;
        this.host = host;
        this.health = health;
        inventoryCallbacks = inventory;
        if (springJoint.IsAlive()) return;
        var dragger = new SceneObject(DraggerName);
        dragger.AddComponent<RigidBody>().IsKinematic = true;
        springJoint = dragger.AddComponent<SpringJoint>();
    }

    /// <summary>One frame of grabbing: a press picks up or lets go; death lets go.</summary>
    public virtual void GrabProcessing()
    {
        var pressed = UInput.GetButtonDown(INC.GRAB);
        if (pressed && !isGrabbing)
        {
            if (!Physics.Raycast(camera!.Position, camera.Forward, out var hit, grabRange)) return;
            Log.Info(hit.SceneObject!.Name);
            var body = hit.RigidBody;
            if (body == null || body.IsKinematic) return;
            Log.Info("Grab");
            Take(body, hit.Point);
        }
        else if (pressed || (health != null && !health.IsAlive()))
        {
            isGrabbing = false;
        }
    }

    /// <summary>The carry, one step a frame: the dragger leads the body in front of the camera until the grab ends.</summary>
    public virtual IEnumerator DragObject(float distance)
    {
        var body = springJoint!.ConnectedBody!;
        var oldDrag = body.Drag;
        var oldAngularDrag = body.AngularDrag;
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        var dragger = springJoint.Transform;
        while (isGrabbing && body.IsAlive())
        {
            dragger.Rotation = Rotations.LookRotation(camera!.Forward);
            dragger.Position = camera.Position + camera.Forward * distance + Vector3.UnitY * heightOffset;
            yield return null;
        }
        isGrabbing = false;
        if (springJoint.IsAlive() && springJoint.ConnectedBody != null)
        {
            if (body.IsAlive())
            {
                body.Drag = oldDrag;
                body.AngularDrag = oldAngularDrag;
            }
            springJoint.ConnectedBody = null;
        }
        yield return ShowHiddenWeapon();
    }

    public bool IsGrabbing() => isGrabbing;
    public SpringJoint? GetSpringJoint() => springJoint;
    public Transform? GetCamera() => camera;
    public void SetCamera(Transform? value) => camera = value;
    public float GetGrabRange() => grabRange;
    public void SetGrabRange(float value) => grabRange = value;
    public float GetGrabDistance() => grabDistance;
    public void SetGrabDistance(float value) => grabDistance = value;
    public float GetHeightOffset() => heightOffset;
    public void SetHeightOffset(float value) => heightOffset = value;
    public float GetSpring() => spring;
    public void SetSpring(float value) => spring = value;
    public float GetDamper() => damper;
    public void SetDamper(float value) => damper = value;
    public float GetDrag() => drag;
    public void SetDrag(float value) => drag = value;
    public float GetAngularDrag() => angularDrag;
    public void SetAngularDrag(float value) => angularDrag = value;
    public float GetDistance() => distance;
    public void SetDistance(float value) => distance = value;

    private void Take(RigidBody body, Vector3 point)
    {
        var joint = springJoint!;
        joint.Transform.Position = point;
        joint.Anchor = Vector3.Zero;
        joint.Spring = spring;
        joint.Damper = damper;
        joint.MaxDistance = distance;
        joint.ConnectedBody = body;
        // The body is held by the point that was struck, wherever the dragger goes next.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = body.Transform.InverseTransformPoint(point);
        isGrabbing = true;
        hiddenWeapon = inventoryCallbacks?.GetActiveWeaponTransform();
        inventoryCallbacks?.HideWeapon(true);
        host!.StartRoutine(DragObject(grabDistance));
    }

    /// <summary>
    /// Undoes the hide once the inventory has finished it: the weapon that was in hand is shown again, still the
    /// inventory's weapon in hand. A hide the inventory refused left the weapon shown, and a weapon taken out
    /// meanwhile is left alone.
    /// </summary>
    private IEnumerator ShowHiddenWeapon()
    {
        var weapon = hiddenWeapon;
        hiddenWeapon = null;
        if (weapon == null || inventoryCallbacks == null) yield break;
        const float longestHide = 5f;
        var waited = 0f;
        while (weapon.IsAlive() && weapon.SceneObject.ActiveSelf && waited < longestHide)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (weapon.IsAlive() && !weapon.SceneObject.ActiveSelf && inventoryCallbacks.GetActiveWeaponTransform() == weapon)
            weapon.SceneObject.SetActive(true);
    }
}
