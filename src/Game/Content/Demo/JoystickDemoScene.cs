/*
 * Registers the scene and builds it from code on request: yard, runner, caption and touch
 * controls. The stick and the button hold no reference to the runner. They meet it only through
 * the virtual input names that it reads each frame, so those names must agree on both sides. The
 * runner in turn writes the axis values into the caption it is given.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "JoystickDemo": a runner in a small walled yard, steered by an on-screen stick in the lower left (dynamic: it
/// centres where the press begins in that corner) and hopping by an on-screen Jump button in the lower right.
/// </summary>
public sealed class JoystickDemoScene : IContentPack
{
    public const string Name = "JoystickDemo";

    private static readonly Color Sky = new(0.58f, 0.68f, 0.8f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.45f, 0.47f, 0.55f));

        DemoStage.Camera(Sky, new Vector3(0f, 14f, -15f), new Vector3(0f, 0f, 0.5f), fieldOfView: 55f);
        DemoStage.Sun(50f, 30f);

        DemoStage.Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), new Color(0.36f, 0.42f, 0.36f));
        var wall = new Color(0.72f, 0.7f, 0.66f);
        // The walls' inner faces stand at 10, flush with the floor's edge, and the two longer ones
        // close the corners. The runner is kept inside by its own clamp at 9, not by touching
        // them.
        DemoStage.Block("North Wall", new Vector3(0f, 0.5f, 10.25f), new Vector3(21f, 1f, 0.5f), wall);
        DemoStage.Block("South Wall", new Vector3(0f, 0.5f, -10.25f), new Vector3(21f, 1f, 0.5f), wall);
        DemoStage.Block("East Wall", new Vector3(10.25f, 0.5f, 0f), new Vector3(0.5f, 1f, 20f), wall);
        DemoStage.Block("West Wall", new Vector3(-10.25f, 0.5f, 0f), new Vector3(0.5f, 1f, 20f), wall);
        DemoStage.Block("Crate", new Vector3(-5f, 0.6f, 4f), new Vector3(1.2f), new Color(0.78f, 0.38f, 0.3f), 20f);
        DemoStage.Block("Pillar", new Vector3(5f, 1.25f, 5f), new Vector3(1f, 2.5f, 1f), new Color(0.95f, 0.8f, 0.25f));
        DemoStage.Block("Slab", new Vector3(4f, 0.2f, -5f), new Vector3(3f, 0.4f, 2f), new Color(0.2f, 0.4f, 0.9f), -15f);

        // The height of 1 equals the resting height JoystickDemoRunner writes each frame; change
        // both together or the runner jumps on the first frame.
        var runner = DemoStage.Block("Runner", new Vector3(0f, 1f, 0f), Vector3.One, new Color(0.95f, 0.5f, 0.15f), mesh: Primitives.Capsule);
        var nose = DemoStage.Block("Nose", Vector3.Zero, new Vector3(0.35f, 0.2f, 0.35f), new Color(0.15f, 0.15f, 0.18f));
        nose.Transform.SetParent(runner.Transform, worldPositionStays: false);
        // Set forward along +Z, the direction the runner turns towards its movement, so the nose
        // shows where it faces.
        nose.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.45f);

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "On-screen joystick";
        // Only the title is set here, because the runner rewrites the subtitle every frame.
        runner.AddComponent<JoystickDemoRunner>().Caption = caption;

        var canvas = Canvas.Create("Controls");
        Stick(canvas.Transform);
        JumpButton(canvas.Transform);
    }

    /// <summary>A dynamic stick over the lower-left corner, its base resting 150 units in from both edges.</summary>
    private static void Stick(Transform canvas)
    {
        var stick = OnScreenJoystick.Create("Joystick", canvas, radius: 70f);
        // The zone is the area where a press can begin, far larger than the stick itself.
        var zone = new Vector2(520f, 380f);
        stick.UIRect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, zone);
        // The base is positioned from the zone's centre, so half the zone is taken off: 150 - 260
        // and 150 - 190 give (-110, -40).
        stick.Base!.AnchoredPosition = new Vector2(150f, 150f) - zone * 0.5f;
        stick.Dynamic = true;
        stick.Shown = true;
    }

    /// <summary>
    /// Anchored at the lower-right corner and placed by its centre, the 120-unit button leaves 80
    /// units to the right edge and 70 to the bottom.
    /// </summary>
    private static void JumpButton(Transform canvas)
    {
        var rect = UIRect.Create("Jump", canvas).Place(Vector2.UnitX, Vector2.UnitX, new Vector2(0.5f, 0.5f), new Vector2(-140f, 130f), new Vector2(120f, 120f));
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = ShapeSprites.Circle(128);
        image.Color = new Color(1f, 0.62f, 0.18f, 0.8f);
        var button = rect.SceneObject.AddComponent<OnScreenButton>();
        // Must equal the name the runner passes to GetButtonDown, or presses do nothing.
        button.Button = "Jump";
        button.Colors = UIDemoStyle.ButtonTint;

        var label = UIRect.Create("Label", rect.Transform);
        label.Stretch();
        var text = label.SceneObject.AddComponent<UIText>();
        text.Text = "Jump";
        text.FontSize = 26f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label covers the whole button, so it has to let presses through to the image
        // beneath.
        text.RaycastTarget = false;
    }
}
