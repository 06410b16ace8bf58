/*
 * Checks that damage dealt through IDamageTarget, as a soldier's bullet deals it, lowers the
 * player's health and in the end kills.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Kit.Weapons;

public class PlayerDamageTargetTests
{
    [Fact]
    public void SoldierBulletsHurtThePlayersHealthWithTheirShooter()
    {
        using var world = new GunWorld();
        var target = world.Player.AddComponent<PlayerDamageTarget>();
        var health = world.Player.GetComponent<FPHealth>()!;
        var shooter = new SceneObject("Soldier").Transform;
        shooter.Position = new Vector3(0f, 0f, 10f);
        var before = health.GetHealth();
        IDamageTarget asTarget = target;
        Assert.True(asTarget.IsAlive);
        // Health is lost in whole points: 12.4 takes 12 and the fraction is dropped.
        asTarget.TakeDamage(12.4f, shooter);
        Assert.Equal(before - 12, health.GetHealth());
        asTarget.TakeDamage(10000f, shooter);
        Assert.False(asTarget.IsAlive);
    }
}
