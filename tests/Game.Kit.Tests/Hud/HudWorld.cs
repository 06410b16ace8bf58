using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Demo;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Hud;

/// <summary>A headless engine with a player at the origin facing +Z, its eye camera and the heads-up layer over them.</summary>
internal sealed class HudWorld : IDisposable
{
    public HudWorld(bool withHud = true)
    {
        GlobalRandom.InitState(77);
        Host = new HeadlessHost();
        Player = new SceneObject("Player") { Tag = "Player" }.Transform;
        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
        eye.Transform.SetParent(Player, worldPositionStays: false);
        Camera = eye.AddComponent<Camera>();
        if (withHud) Canvas = HudLayer.Build(Camera, Player);
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }

    public Transform Player { get; }

    public Camera Camera { get; }

    public Canvas? Canvas { get; }

    public HUDDamage Damage => Canvas!.GetComponent<HUDDamage>()!;

    public HUDPlayerHitMaker HitMaker => Canvas!.GetComponent<HUDPlayerHitMaker>()!;

    public Radar Radar => Canvas!.GetComponentInChildren<Radar>()!;

    public CapturingLogSink Logs => Host.Logs;

    /// <summary>A box of the given size standing on the ground with its centre over a point.</summary>
    public static SceneObject Target(Vector3 centre, float height = 1.8f)
    {
        var o = new SceneObject("Target");
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, height, 0.4f);
        return o;
    }

    public static SceneObject Marker(string name = "Attacker", Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o;
    }

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
    }
}
