/*
 * Tests the blood effects and severed limbs from lookup to disappearance.
 * ResourceConfigScript.Instance supplies the effect templates, EffectResource resolves one by
 * name, and the object is then either instantiated directly, where a timer removes it, or shown
 * through an ObjectPool, which hides and reuses it. Time is stepped by hand through the world's
 * host, so lifetimes are checked at known moments. A ZombieWorld has the templates registered,
 * whereas a bare HeadlessHost does not.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;
using ObjectPool = Gravemark.ObjectPool;

namespace Farshot.Game.Tests.Zombie;

public class EffectResourceTests
{
    [Fact]
    public void The_configuration_is_made_from_its_template_once_and_names_every_effect()
    {
        using var world = new ZombieWorld();
        var config = ResourceConfigScript.Instance!;

        Assert.Equal("(singleto)ResourceConfigScript", config.SceneObject.Name);
        // The second read must return the same object; the search at the end confirms that no
        // further copy was made.
        Assert.Same(config, ResourceConfigScript.Instance);
        Assert.Equal("Prefabs/Effect/HitBlood", config.hitBlood!.Name);
        Assert.Equal("Prefabs/Effect/HeadShotBlood", config.headShotBlood!.Name);
        Assert.Equal("Prefabs/Effect/HeadShootParticle", config.headShootParticle!.Name);
        Assert.Equal("Prefabs/Effect/HeadShotEffect", config.headShotEffect!.Name);
        Assert.Single(SceneObject.FindObjectsOfType<ResourceConfigScript>());
    }

    [Fact]
    public void A_configuration_placed_in_the_scene_is_preferred_and_one_gone_with_its_scene_is_replaced()
    {
        using var world = new ZombieWorld();
        // The scene brings its own configuration under another object name, which is how the
        // checks tell a placed one from one made on demand.
        world.Host.Runtime.Assets.RegisterScene("Level", _ => new SceneObject("Effects").AddComponent<ResourceConfigScript>());
        world.Host.Runtime.Assets.RegisterScene("Other", _ => { });
        Scenes.Load("Level");
        var placed = ResourceConfigScript.Instance!;
        Assert.Equal("Effects", placed.SceneObject.Name);

        // Loading a scene destroys the placed configuration, so Instance must not go on answering
        // with the object it found before.
        Scenes.Load("Other");

        var made = ResourceConfigScript.Instance!;
        Assert.NotSame(placed, made);
        Assert.Equal("(singleto)ResourceConfigScript", made.SceneObject.Name);
    }

    [Fact]
    public void An_effect_without_a_template_answers_none_until_one_is_registered()
    {
        using var world = new ZombieWorld();
        var effect = new EffectResource { resName = "Sparks" };
        // Asking before the template exists matters: the miss must not be remembered, or the read
        // after registration would still answer null.
        Assert.Null(effect.resource);

        world.Host.Runtime.Assets.RegisterTemplate("Prefabs/Effect/Sparks", () => new SceneObject("sparks"));

        Assert.Equal("Prefabs/Effect/Sparks", effect.resource!.Name);
        // Once found, the template is held in resRef and later reads return that same object.
        Assert.Same(effect.resRef, effect.resource);
    }

    [Fact]
    public void Without_a_configuration_template_there_is_no_instance()
    {
        // A plain host has no ResourceConfigScript template, so Instance logs the miss and answers
        // null instead of throwing.
        using var host = new HeadlessHost();
        Assert.Null(ResourceConfigScript.Instance);
        Assert.True(host.Logs.Contains(LogLevel.Error, "No template 'ResourceConfigScript'"));
    }

    [Fact]
    public void The_timer_destroys_its_object_once_its_life_has_passed()
    {
        using var world = new ZombieWorld();
        var timed = new SceneObject("timed");
        timed.AddComponent<RemoveTimerScript>().life = 1f;
        // Four steps of 0.25 s make 1.0 s, just the life given, and the object is still there; two
        // more make 1.5 s and it must be gone.
        world.Host.Frames(4, 0.25f);
        Assert.False(timed.IsDestroyed);
        world.Host.Frames(2, 0.25f);
        Assert.True(timed.IsDestroyed);
    }

    [Theory]
    [InlineData("Prefabs/Effect/HitBlood", false)]
    [InlineData("Prefabs/Effect/HeadShotBlood", true)]
    [InlineData("Prefabs/Effect/HeadShootParticle", true)]
    [InlineData("Prefabs/Effect/HeadShotEffect", true)]
    public void Each_effect_bursts_blood_and_only_the_pooled_one_stays(string name, bool removesItself)
    {
        using var world = new ZombieWorld();
        var effect = SceneObject.Instantiate(Assets.LoadTemplate(name)!, new Vector3(0, 1.6f, 0), Quaternion.Identity);
        world.Host.Frames(2);
        Assert.True(effect.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
        world.Host.Seconds(3f);
        // HitBlood is expected to stay because a pool shows it again; an effect that destroyed
        // itself would leave the pool holding a dead object.
        Assert.Equal(removesItself, effect.IsDestroyed);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_reshown_hit_blood_bursts_again()
    {
        using var world = new ZombieWorld();
        var pool = new ObjectPool();
        pool.Init("HitBlood", ResourceConfigScript.Instance!.hitBlood, 10, 1.5f);
        var blood = pool.ShowObject(Vector3.Zero, Quaternion.Identity)!;
        var spray = blood.GetComponent<ParticleSystem>()!;
        // Two seconds outlast the 1.5 passed to Init, so the AutoDestruct call below finds the
        // object due and hides it.
        world.Host.Seconds(2f);
        pool.AutoDestruct();
        Assert.False(blood.ActiveSelf);
        // Hiding has to clear old particles, otherwise the count after the second showing would
        // prove nothing.
        Assert.Equal(0, spray.ParticleCount);

        // The same object must come back, as a different one would burst even if reuse were
        // broken.
        Assert.Same(blood, pool.ShowObject(Vector3.One, Quaternion.Identity));
        world.Host.Frames(1);
        Assert.True(spray.ParticleCount > 0);
    }

    [Theory]
    [InlineData("head")]
    [InlineData("arm")]
    [InlineData("leg")]
    public void A_severed_limb_falls_and_comes_to_rest_on_the_ground(string part)
    {
        using var world = new ZombieWorld();
        var ground = new SceneObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        // The box is 1 high and centred at -0.5, which puts its top at height 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var pool = new ObjectPool();
        pool.Init("limbs", Assets.LoadTemplate(ZombieContentPack.DeadBodyPath + part), 3, 3f);

        var limb = pool.CreateObject(new Vector3(0, 1.5f, 0), Quaternion.Identity)!;
        world.Host.Seconds(2.5f);

        Assert.Equal(Layers.IgnoreRaycast, limb.Layer);
        // The limb starts at 1.5. Below 0 it would have sunk through the ground, and above 0.6 it
        // would not have come down.
        Assert.InRange(limb.Transform.Position.Y, 0f, 0.6f);
    }

    [Fact]
    public void The_effects_demo_plays_through_the_pools_without_errors()
    {
        using var world = new ZombieWorld();
        Scenes.Load(ZombieEffectsDemoScene.Name);
        world.Host.Seconds(6f);

        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error);
        // The pool's objects hang under an object named HitBlood; ten after six seconds of play
        // means the pool did not grow or lose any.
        Assert.Equal(10, SceneObject.Find("HitBlood")!.Transform.ChildCount);
        Assert.NotNull(SceneObject.Find("(singleto)ResourceConfigScript"));
    }
}
