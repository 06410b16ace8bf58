using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// "ZombieCrowd": the zombie level without its waves and areas, kept at thirty zombies on their way from the
/// street and the alleys, every type in turn: the load a full horde puts on the window's frame rate. Their strikes
/// leave the player's health full, so the horde stays round the player for as long as a measurement runs.
/// </summary>
public sealed class ZombieCrowdScene : IContentPack
{
    public const string Name = "ZombieCrowd";

    public const int Alive = 30;

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        ZombieLevelSet.Build();
        var spawner = new SceneObject("Crowd Spawner").AddComponent<ZombieRangeSpawner>();
        spawner.alive = Alive;
        spawner.interval = 0.15f;
        spawner.points = ZombieLevelScene.RandomPoints.Select((p, i) => ZombieLevelScene.Point("Crowd Point " + i, p, 180f)).ToArray();
        var scene = ZombieStage.Build(ZombieLevelSet.PlayerFeet, 0f, ZombieLevelSet.Sky);
        if (scene.playerController?.GetComponent<FPHealth>() is { } health) health.SetMinHealth(health.GetMaxHealth());
    }
}
