using System.Numerics;
using Farshot.Game.Content.Sounds;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "SoldierDemo": two enemy soldiers and a mercenary fight across a lit yard of crates, low walls and
/// sandbags. They see and hear each other, run between firing positions on the yard's navigation mesh, fire
/// bursts with tracers and reload, flinch when hit and fall as ragdolls when killed; a fallen fighter is
/// replaced after a while so the fight goes on.
/// </summary>
public sealed class SoldierDemoScene : IContentPack
{
    public const string Name = "SoldierDemo";

    private static readonly Color Sky = new(0.64f, 0.7f, 0.77f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.42f, 0.44f, 0.5f), Sky, 25f, 75f);

        var eye = DemoStage.Camera(Sky, new Vector3(-15f, 7.5f, -1f), new Vector3(0f, 0.5f, 5.5f), fieldOfView: 55f).SceneObject;
        eye.AddComponent<AudioListener>();
        var framing = eye.AddComponent<DemoFraming>();

        DemoStage.Sun(52f, -30f, intensity: 1.1f);

        Yard();

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "Soldiers";
        var director = new SceneObject("Director").AddComponent<SoldierDemoDirector>();
        director.Caption = caption;
        director.AddEnemy(new Vector3(-4f, 0f, 15f), 175f, CombatType.Assault);
        director.AddEnemy(new Vector3(5f, 0f, 16f), 190f, CombatType.Defensive);
        director.AddMercenary(new Vector3(0.5f, 0f, -3f), 0f);
        framing.Subjects = () => director.Positions;

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.BattleMusic;
        music.Loop = true;
        music.Volume = 0.25f;
        music.Play();
    }

    /// <summary>The ground, the cover, their colliders and the navigation mesh around the cover.</summary>
    private static void Yard()
    {
        var sources = new NavMeshSources();
        var ground = Block("Ground", new Vector3(0f, -0.5f, 5f), new Vector3(44f, 1f, 44f), new Color(0.37f, 0.42f, 0.29f));
        sources.AddWalkableBox(ground.Transform.LocalToWorld);
        Block("Pad", new Vector3(0.5f, 0.01f, 6f), new Vector3(16f, 0.02f, 24f), new Color(0.55f, 0.53f, 0.48f), solid: false);
        var crate = new Color(0.46f, 0.35f, 0.21f);
        var stone = new Color(0.6f, 0.58f, 0.54f);
        var sand = new Color(0.62f, 0.55f, 0.4f);
        foreach (var cover in new[]
                 {
                     Block("Crate", new Vector3(-3.5f, 0.6f, 6f), new Vector3(1.2f, 1.2f, 1.2f), crate, yaw: 15f),
                     Block("Crate2", new Vector3(-2.3f, 0.45f, 6.4f), new Vector3(0.9f, 0.9f, 0.9f), crate, yaw: -10f),
                     Block("LowWall", new Vector3(3.5f, 0.55f, 9f), new Vector3(5f, 1.1f, 0.5f), stone),
                     Block("Barrier", new Vector3(-5.5f, 0.5f, 11.5f), new Vector3(3.5f, 1f, 0.45f), stone, yaw: 20f),
                     Block("Sandbags", new Vector3(2f, 0.35f, 1f), new Vector3(2.4f, 0.7f, 0.6f), sand),
                     Block("Sandbags2", new Vector3(-1.5f, 0.35f, 0.2f), new Vector3(1.6f, 0.7f, 0.6f), sand, yaw: -25f),
                     Block("Container", new Vector3(8.5f, 1.3f, 4f), new Vector3(2.4f, 2.6f, 6f), new Color(0.25f, 0.38f, 0.45f)),
                     Block("Shed", new Vector3(-9.5f, 1.5f, 17f), new Vector3(4f, 3f, 4f), new Color(0.55f, 0.45f, 0.36f)),
                     Block("Pillar", new Vector3(1f, 1.25f, 13f), new Vector3(0.8f, 2.5f, 0.8f), stone),
                 })
            sources.AddObstacleBox(cover.Transform.LocalToWorld);
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(sources, new NavMeshBuildSettings { AgentRadius = 0.4f });
    }

    private static SceneObject Block(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f, bool solid = true)
    {
        var o = DemoStage.Block(name, centre, size, color, yaw);
        if (solid) o.AddComponent<BoxCollider>();
        return o;
    }
}
