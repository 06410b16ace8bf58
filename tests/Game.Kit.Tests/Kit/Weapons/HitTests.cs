/*
 * Fires one shot from the pistol down the line of fire and checks what arrives at a health target,
 * a soldier's hit boxes or an enemy of a zombie scene. A test puts the target in the way first,
 * takes the pistol out and calls ShootOnce, then reads the target or the feedback log. The zombie
 * cases use a small scene and a recording enemy declared at the end of the class, and swap the
 * mission for that scene before shooting.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Weapons.Range;
using Farshot.Platform.SoldierAI;
using Gravemark;

namespace Farshot.Game.Tests.Kit.Weapons;

public class HitTests
{
    // Hits are about damage, not scatter: the pistol shoots straight down the line of fire here.
    private static void ShootOnce(GunWorld world)
    {
        // The pistol must already be taken out by the caller, and its spread has to go before the
        // press for the shot to fly straight.
        world.Gun("viper9").SetSpreadProperties(null);
        world.Press();
        world.Frames(1);
        world.Release();
        // The wait lets the hit land before the caller reads its results.
        world.Seconds(0.3f);
    }

    [Fact]
    public void AHitOnAHealthTargetTakesTheWeaponsEffectiveDamage()
    {
        using var world = new GunWorld();
        var plate = RangeTargets.Plate(new Vector3(0f, 0f, 10f), 1f, Color.Red);
        world.TakeOut("viper9");
        ShootOnce(world);
        Assert.Equal(1, plate.Hits);
        Assert.Equal(world.Catalog.Weapon("viper9").ParamsMod.Damage, plate.TotalDamage);
        Assert.True(world.Host.Logs.Contains(LogLevel.Info, "Health Steel"));
    }

    /// <summary>
    /// The multiplier scales the weapon's damage by body part: a damage of 30 would take 60 at the
    /// head, 30 at the torso and 18 at the leg.
    /// </summary>
    [Theory]
    [InlineData("Head", 2f, true)]
    [InlineData("Torso", 1f, false)]
    [InlineData("LeftLeg", 0.6f, false)]
    public void AHitBoxAppliesItsMultiplierAndMarksHeadshots(string part, float multiplier, bool headshot)
    {
        using var world = new GunWorld();
        var dummy = TargetDummy.Build(new Vector3(0f, 0f, 8f), 180f);
        var box = dummy.Transform.Find(part)!;
        // Lift the dummy so the chosen part sits on the line of fire.
        dummy.Transform.Position -= new Vector3(box.Position.X, box.Position.Y - RangePlayer.EyeHeight, 0f);
        world.Frames(2);
        // This holds the log's own list, taken before the shot, and the number shown for the hit
        // turns up in it afterwards.
        var shown = FeedbackLog.Provide().Numbers;
        var health = dummy.GetComponent<SoldierHealth>()!;
        world.TakeOut("viper9");
        ShootOnce(world);
        var damage = world.Catalog.Weapon("viper9").ParamsMod.Damage;
        Assert.Equal(TargetDummy.Health - damage * multiplier, health.Health, 3);
        Assert.Equal(headshot, health.Headshot);
        // The shown number is truncated while the health loses the exact amount: 33 at a leg shows
        // 19 but takes 19.8.
        Assert.Equal(new[] { (int)(damage * multiplier) }, shown);
    }

    [Fact]
    public void ADeadSoldiersHitBoxTakesNothingMore()
    {
        using var world = new GunWorld();
        var dummy = TargetDummy.Build(new Vector3(0f, 0f, 8f), 180f);
        var head = dummy.Transform.Find("Head")!;
        dummy.Transform.Position -= new Vector3(0f, head.Position.Y - RangePlayer.EyeHeight, 0f);
        world.Frames(2);
        // The dummy is killed directly, without a shot, so a number in the log could only come
        // from the bullet that hits it dead.
        dummy.GetComponent<SoldierHealth>()!.Damage(1000f);
        var log = FeedbackLog.Provide();
        world.TakeOut("viper9");
        ShootOnce(world);
        Assert.Empty(log.Numbers);
    }

    /// <summary>
    /// A collider name holds the enemy's name and the bone, parted by a bar. The failing rows each
    /// break one condition: the layer, the bone name, the registered enemy, or the bar itself.
    /// Their bone value is not checked, as the test returns before that.
    /// </summary>
    [Theory]
    [InlineData(27, "E_12|Head", true, E_BONE.Head)]
    [InlineData(25, "E_12|LeftKnee", true, E_BONE.LeftKnee)]
    [InlineData(0, "E_12|Head", false, E_BONE.None)]
    [InlineData(27, "E_12|Tail", false, E_BONE.None)]
    [InlineData(27, "E_99|Head", false, E_BONE.None)]
    [InlineData(27, "E_12", false, E_BONE.None)]
    public void ZombieBoneCollidersReachTheEnemyThroughTheZombieController(int layer, string colliderName, bool reached, E_BONE bone)
    {
        using var world = new GunWorld(playing: false);
        // The mission's object is removed before the zombie scene is made, which leaves that scene
        // to say when the game plays.
        SceneObject.DestroyImmediate(world.Mission.SceneObject);
        var scene = new SceneObject("ZombieLevel").AddComponent<TestZombieScene>();
        var enemy = new RecordingEnemy { name = "E_12" };
        scene.Register(enemy);
        scene.Play();
        var collider = new SceneObject(colliderName) { Layer = layer };
        collider.Transform.Position = new Vector3(0f, RangePlayer.EyeHeight, 6f);
        collider.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.5f);
        world.Frames(2);
        world.TakeOut("viper9");
        ShootOnce(world);
        if (!reached)
        {
            Assert.Empty(enemy.Hits);
            Assert.DoesNotContain(world.Host.Logs.Entries, e => e.Level == LogLevel.Error);
            return;
        }
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(bone, hit.Bone);
        Assert.Equal(WeaponType.AssaultRifle, hit.Type);
        Assert.Equal(world.Catalog.Weapon("viper9").ParamsMod.Damage, hit.Damage.damage);
        // The shot travels along positive Z, so a direction pointing back at the shooter has a Z
        // close to -1.
        Assert.True(hit.Damage.hitDir.Z < -0.9f, "the direction points back at the shooter");
    }

    private sealed class TestZombieScene : GameScene
    {
        /// <summary>
        /// The key is the enemy's name, which the first half of a collider's name has to match.
        /// </summary>
        public void Register(Enemy enemy) => enemyList[enemy.name] = enemy;

        public void Play()
        {
            // The state is set before the event is raised, so a listener that reads it finds the
            // game already playing.
            playingState = PlayingState.GamePlaying;
            InvokeOnGameStateChanged(GameState.PLAYING);
        }
    }

    private sealed class RecordingEnemy : Enemy
    {
        public readonly List<(DamageProperty Damage, WeaponType Type, E_BONE Bone)> Hits = new();

        /// <summary>
        /// The hit is only recorded and the base method is not called, so the enemy does not react
        /// to it.
        /// </summary>
        public override void OnHit(DamageProperty dp, WeaponType weaponType, Vector3 position, E_BONE bone) => Hits.Add((dp, weaponType, bone));
    }
}
