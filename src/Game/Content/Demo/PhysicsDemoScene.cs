using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "PhysicsDemo": a pyramid of crates on a grass yard, a ramp, a chain hanging from a gantry on limb joints, and
/// a dropper that rains boxes and balls onto them; everything tumbles, collides and comes to rest.
/// </summary>
public sealed class PhysicsDemoScene : IContentPack
{
    public const string Name = "PhysicsDemo";

    private static readonly Color Sky = new(0.6f, 0.7f, 0.82f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.42f, 0.45f, 0.52f), Sky, 25f, 80f);

        DemoStage.Camera(Sky, new Vector3(-2f, 6.5f, -11f), new Vector3(0.5f, 1.5f, 5f));
        DemoStage.Sun(50f, 30f);

        var ground = DemoStage.Shape("Ground", Primitives.Plane, Vector3.Zero, new Vector3(8f, 1f, 8f), Material.Lit(new Color(0.4f, 0.55f, 0.33f)));
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(10f, 1f, 10f);
        slab.Center = new Vector3(0f, -0.5f, 0f);

        var stone = Material.Lit(new Color(0.62f, 0.6f, 0.58f));
        // Falling towards the pyramid, so balls dropped on its high end roll into the crates.
        var ramp = DemoStage.Shape("Ramp", Primitives.Box, new Vector3(-4.2f, 1.3f, 6f), new Vector3(6f, 0.3f, 2.5f), stone);
        ramp.Transform.Rotation = Rotations.Euler(0f, 0f, -20f);
        ramp.AddComponent<BoxCollider>();
        DemoStage.Shape("Ramp Prop", Primitives.Box, new Vector3(-6.6f, 1.1f, 6f), new Vector3(0.4f, 2.2f, 2f), stone).AddComponent<BoxCollider>();

        var crate = Material.Lit(new Color(0.78f, 0.52f, 0.28f));
        for (var row = 0; row < 4; row++)
            for (var i = 0; i <= 3 - row; i++)
                Body($"Crate {row}.{i}", Primitives.Box, new Vector3(0.5f + (i - (3 - row) / 2f) * 1.02f, 0.5f + row, 6f), crate, sphere: false);

        BuildChain(new Vector3(5f, 6f, 6f), 5, stone);

        new SceneObject("Dropper").AddComponent<PhysicsDemoDropper>();

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "Farshot";
        caption.Subtitle = "Physics demo: rigid bodies, contacts, joints";
    }

    /// <summary>Links of one metre hanging from a gantry beam, each on a limb joint to the one above.</summary>
    private static void BuildChain(Vector3 top, int links, Material beamMaterial)
    {
        DemoStage.Shape("Gantry", Primitives.Box, top + new Vector3(0f, 0.15f, 0f), new Vector3(3f, 0.3f, 0.4f), beamMaterial).AddComponent<BoxCollider>();
        DemoStage.Shape("Gantry Post", Primitives.Box, new Vector3(top.X + 1.4f, (top.Y + 0.3f) / 2f, top.Z), new Vector3(0.3f, top.Y + 0.3f, 0.3f), beamMaterial)
            .AddComponent<BoxCollider>();
        var steel = Material.Lit(new Color(0.35f, 0.42f, 0.55f));
        RigidBody? above = null;
        for (var i = 0; i < links; i++)
        {
            var link = DemoStage.Shape($"Link {i}", Primitives.Box, top - new Vector3(0f, i + 0.5f, 0f), new Vector3(0.25f, 0.95f, 0.25f), steel);
            link.AddComponent<BoxCollider>();
            var body = link.AddComponent<RigidBody>();
            body.Mass = 0.5f;
            var joint = link.AddComponent<CharacterJoint>();
            joint.Anchor = new Vector3(0f, 0.5f, 0f);
            joint.Axis = Vector3.UnitY;
            joint.SwingAxis = Vector3.UnitX;
            joint.LowTwistLimit = -30f;
            joint.HighTwistLimit = 30f;
            joint.Swing1Limit = 45f;
            joint.Swing2Limit = 45f;
            joint.ConnectedBody = above;
            above = body;
        }
        // A push on the last link sets the chain swinging.
        above!.Velocity = new Vector3(-3f, 0f, 1.5f);
    }

    internal static SceneObject Body(string name, Mesh mesh, Vector3 position, Material material, bool sphere, float size = 1f)
    {
        var obj = DemoStage.Shape(name, mesh, position, new Vector3(size), material);
        if (sphere) obj.AddComponent<SphereCollider>();
        else obj.AddComponent<BoxCollider>();
        obj.AddComponent<RigidBody>().Mass = size * size * size;
        return obj;
    }
}
