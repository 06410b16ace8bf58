using Corvane;
using Farshot.Engine;

/// <summary>
/// Turns its object about the vertical alone to face the player's camera, so labels and indicators face the player
/// without tilting. Without a player's camera in the scene the object goes.
/// </summary>
public class LookAtCameraYRotation : Behaviour
{
    public Camera? cam;

    protected override void OnStart()
    {
        cam = SceneObject.FindWithTag(TNC.CAMERA)?.GetComponent<Camera>();
        if (cam == null) SceneObject.Destroy(SceneObject);
    }

    // After the frame's movement, so the soldier's own turn this frame is already in.
    protected override void OnLateFrame()
    {
        if (!cam.IsAlive()) return;
        var toward = cam!.Transform.Position - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotations.LookRotation(toward);
    }
}
