/*
 * Registers a scene whose content is built entirely in code. Build works in a fixed order: it
 * places the floor, deck and obstacles and marks them as navigation sources, then builds the mesh
 * from them, then adds the link, the marker and the agent. NavDemoWalker drives the agent once the
 * scene runs, and NavDemoCaption copies its status into the caption. The positions depend on each
 * other, so moving the floor or the deck also means moving the link, the tour points and the
 * walker's floor plane.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "NavDemo": a yard of box obstacles and a raised deck joined to the floor by a link, its navigation mesh drawn
/// over it, and an agent (a capsule) walking round the obstacles to the point clicked on the floor, or touring
/// a few set points when nobody clicks.
/// </summary>
public sealed class NavDemoScene : IContentPack
{
    public const string Name = "NavDemo";

    private static readonly Color Sky = new(0.6f, 0.7f, 0.82f);

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        DemoStage.Air(new Color(0.45f, 0.47f, 0.55f));

        DemoStage.Camera(Sky, new Vector3(0f, 21f, -19f), new Vector3(0f, 0f, 1.5f), fieldOfView: 50f);
        DemoStage.Sun(55f, 30f);

        // The block is 1 high and centred at -0.5, which puts its top at y = 0, the plane on which
        // NavDemoWalker looks for clicks.
        Walkable(DemoStage.Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(26f, 1f, 26f), new Color(0.34f, 0.36f, 0.4f)));
        // The top is at y = 1, and the deck covers x 5.5 to 10.5 and z 6 to 11.
        Walkable(DemoStage.Block("Deck", new Vector3(8f, 0.5f, 8.5f), new Vector3(5f, 1f, 5f), new Color(0.62f, 0.5f, 0.38f)));

        var stone = new Color(0.72f, 0.7f, 0.66f);
        var brick = new Color(0.78f, 0.38f, 0.3f);
        Obstacle(DemoStage.Block("Long Wall", new Vector3(-1f, 1f, 1.5f), new Vector3(13f, 2f, 0.6f), brick));
        Obstacle(DemoStage.Block("Short Wall", new Vector3(5.2f, 1f, -3.5f), new Vector3(0.6f, 2f, 7f), brick));
        Obstacle(DemoStage.Block("Crate", new Vector3(-7f, 0.75f, -6f), new Vector3(2.5f, 1.5f, 2.5f), stone, 20f));
        Obstacle(DemoStage.Block("Bench", new Vector3(-3f, 0.6f, -7.5f), new Vector3(4f, 1.2f, 1.2f), stone, -10f));
        Obstacle(DemoStage.Block("Pillar", new Vector3(1.5f, 1.5f, 7.5f), new Vector3(1.2f, 3f, 1.2f), stone));
        Obstacle(DemoStage.Block("Block", new Vector3(-7.5f, 0.9f, 7f), new Vector3(3f, 1.8f, 2f), stone, 35f));
        Obstacle(DemoStage.Block("Post", new Vector3(9f, 1f, -8f), new Vector3(1f, 2f, 1f), stone, 45f));
        Obstacle(DemoStage.Block("Drum", new Vector3(-2.5f, 0.6f, -2.5f), new Vector3(1.4f, 0.6f, 1.4f), new Color(0.3f, 0.5f, 0.75f), mesh: Primitives.Cylinder));

        var navigation = new SceneObject("Navigation");
        // Has to come after the Walkable and Obstacle calls, since it collects what is in the
        // scene at this moment. The radius matches agent.Radius below, so the mesh keeps the
        // clearance the agent needs.
        navigation.AddComponent<NavMeshSurface>().BuildFromScene(new NavMeshBuildSettings { AgentRadius = 0.45f });
        navigation.AddComponent<NavMeshDebugDraw>();

        var climbFoot = new SceneObject("Climb Foot");
        // The foot stands on the floor 0.7 in front of the deck's edge at z = 6, and the top lies
        // on the deck 0.8 behind it.
        climbFoot.Transform.Position = new Vector3(8f, 0f, 5.3f);
        var climbTop = new SceneObject("Climb Top");
        climbTop.Transform.Position = new Vector3(8f, 1f, 6.8f);
        var climb = new SceneObject("Climb Link").AddComponent<NavLink>();
        climb.Area = 9;
        climb.StartAnchor = climbFoot.Transform;
        climb.EndAnchor = climbTop.Transform;

        var marker = new SceneObject("Destination");
        marker.Transform.LocalScale = new Vector3(0.8f, 0.03f, 0.8f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = Primitives.Cylinder;
        // Unlit, so the marker keeps its yellow whatever the sun does.
        markerRenderer.SharedMaterial = new Material("Unlit") { Color = new Color(1f, 0.9f, 0.2f) };

        // Created after the mesh is built and given no NavMeshSource, so the agent does not become
        // an obstacle to itself.
        var agentObject = DemoStage.Block("Agent", new Vector3(-9f, 1f, -10f), Vector3.One, new Color(0.95f, 0.5f, 0.15f), mesh: Primitives.Capsule);
        var agent = agentObject.AddComponent<NavAgent>();
        // Matches the start height of 1: the capsule's centre is carried 1 above the ground it
        // walks on.
        agent.BaseOffset = 1f;
        agent.Radius = 0.45f;
        agent.Speed = 4f;
        agent.AngularSpeed = 360f;
        agentObject.AddComponent<NavPathDebugDraw>();
        var walker = agentObject.AddComponent<NavDemoWalker>();
        walker.Marker = marker.Transform;
        // Must be set before the walker's OnStart, which sends the agent to the first point. The
        // second point lies on top of the deck at y = 1, so the tour leads over the climb link.
        walker.Tour = new[]
        {
            new Vector3(6f, 0f, 9f), new Vector3(8.5f, 1f, 9.5f), new Vector3(-9f, 0f, 9.5f), new Vector3(10f, 0f, -10f), new Vector3(-9f, 0f, -10f),
        };

        var caption = new SceneObject("Caption").AddComponent<DemoCaption>();
        caption.Title = "Navigation";
        // The status line is written only while both references are set.
        var status = caption.SceneObject.AddComponent<NavDemoCaption>();
        status.Caption = caption;
        status.Walker = walker;
    }

    private static void Walkable(SceneObject obj) => obj.AddComponent<NavMeshSource>().Walkable = true;

    /// <summary>
    /// Leaves Walkable at its default, which is the only difference from the method above.
    /// </summary>
    private static void Obstacle(SceneObject obj) => obj.AddComponent<NavMeshSource>();
}
