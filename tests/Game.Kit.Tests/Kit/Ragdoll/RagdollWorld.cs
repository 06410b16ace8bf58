using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Player;

namespace Farshot.Game.Tests.Kit.Ragdoll;

/// <summary>A headless engine with the game's content, a floor whose top is at height 0, and ragdoll figures to stand on it.</summary>
internal sealed class RagdollWorld : IDisposable
{
    public RagdollWorld(bool floor = true, int floorLayer = Layers.Default)
    {
        GlobalRandom.InitState(77);
        Host = new HeadlessHost();
        ContentPacks.RegisterAll(typeof(PlayerTemplate).Assembly, Host.Runtime.Assets);
        if (floor) Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)).SceneObject.Layer = floorLayer;
    }

    public HeadlessHost Host { get; }

    public BoxCollider Block(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public Figure Figure(Vector3 feet, float yaw = 0f) => new(RagdollDemoFigure.Build("Figure", CharacterLook.Soldier, feet, yaw));

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Runs frames until the condition holds, at most the given time; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition()) return true;
            Host.Frames(1);
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
