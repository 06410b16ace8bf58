/*
 * Registers a scene whose build callback lays out the ground, four figures with a stone beside
 * each, a row of rocks, the lantern and a caption. Build only places things: the director it
 * creates is handed each figure and the lantern's transform, and from then on runs the collapses
 * and moves the lantern. Solid supplies the ground and stones with the colliders the figures stand
 * on.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "RagdollDemo": segmented figures standing on uneven stones, their feet planted on whatever lies under them;
/// one after another collapses into a ragdoll, comes to rest and gets up again, while all heads follow a
/// drifting lantern.
/// </summary>
public sealed class RagdollDemoScene : IContentPack
{
    public const string Name = "RagdollDemo";

    private static readonly Color Sky = new(0.55f, 0.63f, 0.75f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.42f, 0.44f, 0.5f), Sky, 18f, 60f);
        DemoStage.Camera(Sky, new Vector3(0f, 2.6f, -7.5f), new Vector3(0f, 0.8f, 0f));
        DemoStage.Sun(48f, -35f);

        Solid("Ground", Primitives.Box, new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 24f), Material.Lit(new Color(0.42f, 0.5f, 0.34f)));
        var stone = Material.Lit(new Color(0.58f, 0.56f, 0.53f));
        var darkStone = Material.Lit(new Color(0.45f, 0.44f, 0.43f));

        var director = new SceneObject("Ragdoll Director").AddComponent<RagdollDemoDirector>();
        var looks = new[] { CharacterLook.Soldier, CharacterLook.Enemy, CharacterLook.Zombie(0), CharacterLook.Soldier with { Shirt = new Color(0.55f, 0.25f, 0.2f) } };
        for (var i = 0; i < looks.Length; i++)
        {
            var x = -3.3f + i * 2.2f;
            // Facing the camera, each figure's left foot is on the +X side; a stone or slope waits under one foot.
            var side = i % 2 == 0 ? 1f : -1f;
            // Stones rise from 0.1 to 0.25 across the four figures. Centring each at half its
            // height puts its base at y = 0, the ground's top face (-0.5 + 1 / 2).
            var height = 0.1f + 0.05f * i;
            var block = Solid($"Stone {i}", Primitives.Box, new Vector3(x + side * 0.44f, height / 2f, 0.05f), new Vector3(0.55f, height, 0.7f), i % 2 == 0 ? stone : darkStone);
            // Only the third stone is tilted, giving that figure a slope under one foot instead of
            // a step.
            if (i == 2) block.Transform.Rotation = Rotations.Euler(-10f, 0f, 0f);
            var figure = RagdollDemoFigure.Build($"Figure {i}", looks[i], new Vector3(x, 0f, 0f), 180f);
            // RagdollDemoFigure.Build switches on foot placement but not the head, so without this
            // call the look-at goal the director sets each frame would have no head IK enabled
            // here.
            figure.GetComponent<Corvane.Runtime.InverseKinematics>()!.SetHeadIKActive(true);
            director.Add(figure.GetComponent<Corvane.Runtime.CharacterRagdollSystem>()!);
        }
        for (var i = 0; i < 6; i++)
            Solid($"Rock {i}", Primitives.Box, new Vector3(-5f + i * 2f, 0.08f, 2.5f + (i % 3) * 0.6f), new Vector3(0.8f, 0.16f + 0.05f * (i % 2), 0.6f), darkStone)
                .Transform.Rotation = Rotations.Euler(0f, i * 27f, 0f);

        // No position is set because the director overwrites it every frame, and no collider is
        // added.
        var lantern = new SceneObject("Lantern");
        var glow = lantern.AddComponent<MeshRenderer>();
        glow.Mesh = Primitives.Sphere;
        glow.SharedMaterial = Material.Unlit(new Color(1f, 0.85f, 0.45f));
        lantern.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.22f);
        director.Lantern = lantern.Transform;

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "Farshot";
        caption.Subtitle = "Ragdoll demo: going limp, getting up, feet on the ground, heads on the lantern";
    }

    private static SceneObject Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var o = DemoStage.Shape(name, mesh, position, scale, material);
        o.AddComponent<BoxCollider>();
        return o;
    }
}
