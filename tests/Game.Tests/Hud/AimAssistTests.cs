/*
 * Checks that the player's view turns towards an enemy a little off the line of sight without any
 * aiming input. The test takes a rifle out in a GunWorld, places an enemy in front of the camera,
 * and samples the player's yaw as time passes.
 */
using System.Numerics;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Tests.Kit.Weapons;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Hud;

public class AimAssistTests
{
    /// <summary>A soldier's body part on the enemies' layer: a box at the point, with the soldier's health above it.</summary>
    private static SoldierHealth Enemy(Vector3 at)
    {
        var soldier = new SceneObject("Enemy");
        var health = soldier.AddComponent<SoldierHealth>();
        var part = new SceneObject("Chest") { Layer = KitLayers.AIEnemy };
        part.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        part.Transform.Position = at;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.3f);
        // The hit box sits on the child part, while the health is on its parent.
        part.AddComponent<HitBox>();
        return health;
    }

    private static float Yaw(GunWorld world) => Rotations.EulerAngles(world.Player.Transform.Rotation).Y;

    [Fact]
    public void Scratch()
    {
        using var world = new GunWorld();
        world.TakeOut("ranger");
        var eye = world.Player.GetComponent<Corvane.Runtime.FPController>()!.GetFPCamera()!.Transform;
        // The enemy stands 1.5 m to the side at 20 m, an angle of atan(1.5 / 20) ≈ 4.3 degrees,
        // which is why a yaw between 3 and 6 passes.
        Enemy(eye.Position + new Vector3(1.5f, 0f, 20f));
        world.Seconds(0.1f);
        for (var i = 0; i < 10; i++)
        {
            world.Seconds(0.25f);
            Console.WriteLine($"yaw {Yaw(world)}");
        }
        Assert.InRange(Yaw(world), 3f, 6f);
    }
}
