/*
 * Registers a scene under its name and builds it from code when the registry calls back. The build
 * makes the player and its camera first, since the HUD needs both, then the yard and soldiers, the
 * HUD canvas, and the raiders that carry radar icons. Last comes the director, which is handed the
 * soldiers, an empty attacker and the player, and from then on drives the hits frame by frame.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "HudDemo": the player in a yard with three practice soldiers ahead taking hits (numbers float up from them,
/// head shots larger and gold), raiders circling on the radar in the top-right corner, and shots from the sides
/// and behind that turn the hit markers and flash the screen red.
/// </summary>
public sealed class HudDemoScene : IContentPack
{
    public const string Name = "HudDemo";

    private static readonly Color Sky = new(0.55f, 0.64f, 0.76f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.45f, 0.46f, 0.52f));

        var player = new SceneObject("Player") { Tag = "Player" };
        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
        // The eye is a child of the player, so the offsets below are relative to it: 1.6 up and
        // tilted by 6 degrees.
        eye.Transform.SetParent(player.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        eye.Transform.LocalRotation = Rotations.Euler(6f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.FieldOfView = 62f;

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.88f);
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);

        // Centred half its height below zero, the ground has its top face at y = 0, where the
        // soldiers' feet are placed.
        DemoStage.Block("Ground", new Vector3(0f, -0.5f, 10f), new Vector3(80f, 1f, 80f), new Color(0.4f, 0.44f, 0.36f));
        DemoStage.Block("Back Wall", new Vector3(0f, 1.5f, 24f), new Vector3(30f, 3f, 0.6f), new Color(0.7f, 0.66f, 0.6f));
        DemoStage.Block("Crate", new Vector3(-5f, 0.6f, 9f), new Vector3(1.2f), new Color(0.6f, 0.42f, 0.24f), 20f);
        DemoStage.Block("Crate", new Vector3(6f, 0.6f, 12f), new Vector3(1.2f), new Color(0.6f, 0.42f, 0.24f), -15f);

        var targets = new[]
        {
            Soldier("Soldier A", new Vector3(-3.2f, 0f, 9f)),
            Soldier("Soldier B", new Vector3(0.4f, 0f, 12f)),
            Soldier("Soldier C", new Vector3(3.6f, 0f, 8f)),
        };

        // The canvas keeps the camera and the player's transform, so both must exist by now.
        HudLayer.Build(camera, player.Transform);

        for (var i = 0; i < 5; i++)
        {
            // The zero position is only a start: HudDemoRaider sets the position from the clock on
            // every frame.
            var raider = DemoStage.Block($"Raider {i}", Vector3.Zero, new Vector3(0.8f, 1.8f, 0.8f), new Color(0.75f, 0.2f, 0.18f), mesh: Primitives.Capsule);
            var walk = raider.AddComponent<HudDemoRaider>();
            // Each raider gets its own circle: radii 11, 21, 31, 41 and 51, speeds 12, -15, 18,
            // -21 and 24 degrees per second. The changing sign makes neighbours walk opposite
            // ways, and the phases keep them from starting in a line.
            walk.Radius = 11f + i * 10f;
            walk.DegreesPerSecond = (i % 2 == 0 ? 1f : -1f) * (12f + i * 3f);
            walk.Phase = i * 75f - 20f;
            raider.AddComponent<RadarableObject>()._radarableImagePrefab = HudLayer.IconTemplate;
        }

        // Nothing is drawn for the attacker; the director needs only a transform to move, from
        // which the hit direction is taken.
        var attacker = new SceneObject("Attacker");
        var director = new SceneObject("Director").AddComponent<HudDemoDirector>();
        director.Targets = targets;
        director.Attacker = attacker.Transform;
        director.Player = player.Transform;

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "Hit feedback";
        caption.Subtitle = "Damage numbers, hit direction, screen flash and radar";
    }

    /// <summary>A practice soldier: a body and a head, each with a box the numbers measure.</summary>
    private static SceneObject Soldier(string name, Vector3 feet)
    {
        // Raising the centre by 0.8, half the height of 1.6, stands the body on its feet position.
        var body = DemoStage.Block(name, feet + new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.6f, 0.45f), new Color(0.3f, 0.36f, 0.5f));
        body.AddComponent<BoxCollider>();
        var head = DemoStage.Block(name + " Head", Vector3.Zero, new Vector3(0.5f, 0.22f, 0.7f), new Color(0.85f, 0.7f, 0.55f), mesh: Primitives.Sphere);
        // Under the body the head's numbers become fractions of the body's size: 0.5 of 0.7, 0.22
        // of 1.6 and 0.7 of 0.45 are about 0.35, 0.35 and 0.32, nearly round.
        head.Transform.SetParent(body.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        return body;
    }
}
