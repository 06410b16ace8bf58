using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// "ZombieCrowd": the zombie level without its waves and areas, kept at thirty zombies on their way from the
/// street and the alleys, every type in turn: the load a full horde puts on the window's frame rate. Their strikes
/// leave the player's health full, so the horde stays round the player for as long as a measurement runs.
/// "ZombieCrowd.&lt;n&gt;" (0, 10 or 20) holds n instead, so that runs side by side give the cost of one more zombie.
/// </summary>
public sealed class ZombieCrowdScene : IContentPack
{
    public const string Name = "ZombieCrowd";

    public const int Alive = 30;

    /// <summary>The smaller crowds there are scenes for.</summary>
    public static readonly int[] Sizes = { 0, 10, 20 };

    public void Register(AssetRegistry assets)
    {
        assets.RegisterScene(Name, _ => Build(Alive));
        foreach (var size in Sizes) assets.RegisterScene(Name + "." + size, _ => Build(size));
    }

    private static void Build(int alive)
    {
        ZombieLevelSet.Build();
        var spawner = new SceneObject("Crowd Spawner").AddComponent<ZombieRangeSpawner>();
        spawner.alive = alive;
        spawner.interval = 0.15f;
        spawner.points = ZombieLevelScene.RandomPoints.Select((p, i) => ZombieLevelScene.Point("Crowd Point " + i, p, 180f)).ToArray();
        var scene = ZombieStage.Build(ZombieLevelSet.PlayerFeet, 0f, ZombieLevelSet.Sky);
        // The horde is here to be drawn, not survived: the player stands through every measured run.
        if (scene.playerController?.GetComponent<FPHealth>() is { } health) health.SetMinHealth(health.GetMaxHealth());
    }
}
