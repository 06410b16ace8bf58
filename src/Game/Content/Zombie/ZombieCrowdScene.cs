using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// "ZombieCrowd": the zombie level without its waves and areas, kept at thirty zombies on their way from the
/// street and the alleys, every type in turn: the load a full horde puts on the window's frame rate.
/// </summary>
public sealed class ZombieCrowdScene : IContentPack
{
    public const string Name = "ZombieCrowd";

    public const int Alive = 30;

    private const int HoldOutHealth = 1_000_000;

    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        ZombieLevelSet.Build();
        var spawner = new SceneObject("Crowd Spawner").AddComponent<ZombieRangeSpawner>();
        spawner.alive = Alive;
        spawner.interval = 0.15f;
        spawner.points = ZombieLevelScene.RandomPoints.Select((p, i) => ZombieLevelScene.Point("Crowd Point " + i, p, 180f)).ToArray();
        var stage = ZombieStage.Build(ZombieLevelSet.PlayerFeet, 0f, ZombieLevelSet.Sky);
        // The horde is here to be drawn, not survived: the player stands through every measured run.
        if (stage.playerController?.GetComponent<FPHealth>() is { } health)
        {
            health.SetMaxHealth(HoldOutHealth);
            health.SetHealth(HoldOutHealth);
        }
    }
}
