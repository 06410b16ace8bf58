using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Tests.Kit;

/// <summary>A headless engine with the game's content, a running test mission and helpers to build a small level.</summary>
internal sealed class KitWorld : IDisposable
{
    public KitWorld()
    {
        GlobalRandom.InitState(1234);
        Host = new HeadlessHost();
        ContentPacks.RegisterAll(typeof(PlayerTemplate).Assembly, Host.Runtime.Assets);
        Services = StandAloneServices.AddUnlessApp()!;
        Mission = new SceneObject("Mission").AddComponent<TestMission>();
    }

    public HeadlessHost Host { get; }

    /// <summary>The player's settings and talents, as a scene started alone has them.</summary>
    public StandAloneServices Services { get; }

    public TestMission Mission { get; }

    public CapturingLogSink Logs => Host.Logs;

    /// <summary>A 60 × 60 slab whose top is at height 0.</summary>
    public BoxCollider Floor(SurfaceKind surface = SurfaceKind.Concrete) =>
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), surface);

    public BoxCollider Box(string name, Vector3 centre, Vector3 size, SurfaceKind surface = SurfaceKind.Concrete, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.SharedMaterial = Surfaces.Get(surface);
        return box;
    }

    /// <summary>The player template standing with its feet at <paramref name="feet"/>, facing +Z, set up as a mission would.</summary>
    public FPController Player(Vector3 feet, bool initialize = true)
    {
        var centre = feet + new Vector3(0f, PlayerTemplate.Height / 2f + 0.01f, 0f);
        var player = SceneObject.Instantiate(Assets.LoadTemplate(PlayerTemplate.Name)!, centre, Quaternion.Identity);
        var controller = player.GetComponent<FPController>()!;
        if (initialize) controller.Initialize();
        return controller;
    }

    /// <summary>Frames of exactly one fixed step each.</summary>
    public void Steps(int count) => Host.Frames(count, Time.FixedDeltaTime);

    /// <summary>Frames at 60 a second, five fixed steps to six frames.</summary>
    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Runs frames until the player stands on the ground again (at most five seconds).</summary>
    public void RunToGround(FPController player)
    {
        for (var i = 0; i < 300 && !player.IsGrounded(); i++) Frames(1);
        Frames(1);
    }

    public static void Move(float horizontal, float vertical)
    {
        VirtualInput.SetAxis("Horizontal", horizontal);
        VirtualInput.SetAxis("Vertical", vertical);
    }

    /// <summary>A press and release that both happen before the next frame reads the input.</summary>
    public static void Tap(string button)
    {
        VirtualInput.SetButtonDown(button);
        VirtualInput.SetButtonUp(button);
    }

    public void Dispose() => Host.Dispose();
}
