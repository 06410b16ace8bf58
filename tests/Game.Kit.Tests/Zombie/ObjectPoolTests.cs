/*
 * Checks the pool that hands out, times and takes back scene objects. Init fills it with hidden
 * objects, CreateObject and ShowObject hand out a free one, and DeleteObject or AutoDestruct hides
 * it so that it can be used again. Game time decides expiry, so the tests move the clock with
 * RunTo and then call AutoDestruct themselves.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;
using ObjectPool = Gravemark.ObjectPool;

namespace Farshot.Game.Tests.Zombie;

public class ObjectPoolTests
{
    // A quarter second is exact in binary, so game times land on the values the cases name.
    private const float Step = 0.25f;

    /// <summary>
    /// The template's name and the name its factory gives differ in case, so a test can tell that
    /// an object keeps the factory's name.
    /// </summary>
    private static readonly Template Piece = new("Piece", () => new SceneObject("piece"));

    private static ObjectPool Pool(int count, float life, string name = "limbsHead")
    {
        var pool = new ObjectPool();
        pool.Init(name, Piece, count, life);
        return pool;
    }

    /// <summary>
    /// Takes a point in game time, not a duration: from 10 to 11.5 it runs 6 frames of a quarter
    /// second. The time must lie ahead and on a quarter second to be met exactly.
    /// </summary>
    private static void RunTo(ZombieWorld world, float time) =>
        world.Host.Frames((int)MathF.Round((time - Time.TimeSinceStart) / Step), Step);

    [Fact]
    public void Init_makes_inactive_objects_under_a_folder_named_after_the_pool()
    {
        using var world = new ZombieWorld();
        var pool = Pool(3, 3f);

        Assert.Equal("limbsHead", pool.folderObject.Name);
        Assert.Equal(3, pool.objects.Count);
        Assert.All(pool.objects, o => Assert.False(o.ActiveSelf));
        Assert.All(pool.objects, o => Assert.Same(pool.folderObject.Transform, o.Transform.Parent));
        // The lists run in parallel: transforms[i] and createdTime[i] belong to objects[i].
        Assert.Equal(pool.objects.Select(o => o.Transform), pool.transforms);
        Assert.Equal(new[] { 0f, 0f, 0f }, pool.createdTime);
    }

    [Fact]
    public void Create_grows_the_pool_when_every_object_is_shown()
    {
        using var world = new ZombieWorld();
        var pool = Pool(3, 3f);
        RunTo(world, 1f);
        for (var i = 0; i < 3; i++) pool.CreateObject(Vector3.Zero, Quaternion.Identity);
        // All three are shown and none has expired, so a fourth must be made.
        var fourth = pool.CreateObject(new Vector3(0, 1, 2), Rotations.Euler(0, 45, 0))!;

        Assert.Equal(4, pool.objects.Count);
        Assert.Same(fourth, pool.objects[3]);
        Assert.Equal("piece", fourth.Name);
        Assert.True(fourth.ActiveSelf);
        Assert.Same(pool.folderObject.Transform, fourth.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 2), fourth.Transform.Position);

        // Shown at 1 with a life of 3, the object has lived exactly its life at 4 and stays. It
        // goes only once its age is greater, at 4.25, and the object added by growth is timed like
        // the rest.
        RunTo(world, 4f);
        pool.AutoDestruct();
        Assert.True(fourth.ActiveSelf);
        RunTo(world, 4.25f);
        pool.AutoDestruct();
        Assert.All(pool.objects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Show_never_makes_objects_so_an_eleventh_splash_is_not_shown()
    {
        using var world = new ZombieWorld();
        var pool = Pool(10, 1.5f, "HitBlood");
        for (var i = 0; i < 10; i++) Assert.NotNull(pool.ShowObject(Vector3.Zero, Quaternion.Identity));

        // With all ten shown, ShowObject answers null where CreateObject would have grown the
        // pool.
        Assert.Null(pool.ShowObject(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(10, pool.objects.Count);
    }

    [Fact]
    public void An_object_shown_at_10_with_life_1_5_is_hidden_by_the_first_expiry_after_11_5()
    {
        using var world = new ZombieWorld();
        var pool = Pool(2, 1.5f, "HitBlood");
        RunTo(world, 10f);
        var shown = pool.ShowObject(Vector3.One, Quaternion.Identity)!;
        // The first free object is taken, so the time is noted in slot 0.
        Assert.Equal(10f, pool.createdTime[0]);

        RunTo(world, 11.5f);
        pool.AutoDestruct();
        Assert.True(shown.ActiveSelf);
        RunTo(world, 11.75f);
        pool.AutoDestruct();
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_hidden_object_is_free_and_comes_back_with_a_new_place_and_a_new_life()
    {
        using var world = new ZombieWorld();
        var pool = Pool(1, 1.5f);
        var first = pool.CreateObject(Vector3.Zero, Quaternion.Identity)!;
        // Deleting only hides the object and answers it. It stays in the pool for the next call.
        Assert.Same(first, pool.DeleteObject(first));
        Assert.False(first.ActiveSelf);
        RunTo(world, 5f);

        // In this overload the second vector is a direction to face, not a set of angles.
        var again = pool.CreateObject(new Vector3(4, 0, 0), new Vector3(1, 0, 0))!;

        Assert.Same(first, again);
        Assert.Single(pool.objects);
        Assert.Equal(new Vector3(4, 0, 0), again.Transform.Position);
        // Forward is +Z turned by the rotation. The comparison leaves room for rounding.
        var forward = Vector3.Transform(Vector3.UnitZ, again.Transform.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-4f);
        Assert.Equal(5f, pool.createdTime[0]);
        // Exactly 1.5 after being shown again at 5, so it stays. Had the time of its first showing
        // been kept, it would be hidden here.
        RunTo(world, 6.5f);
        pool.AutoDestruct();
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void Create_of_a_component_type_answers_that_component_of_the_object()
    {
        using var world = new ZombieWorld();
        var pool = new ObjectPool();
        pool.Init("Timers", new Template("Timed", () =>
        {
            var o = new SceneObject("Timed");
            // A life of 9 differs from the pool's life of 1, so reading 9 back shows that the
            // component's own field was left alone.
            o.AddComponent<RemoveTimerScript>().life = 9f;
            return o;
        }), 1, 1f);

        var timer = pool.CreateObject<RemoveTimerScript>(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(9f, timer!.life);
        Assert.Same(pool.objects[0], timer.SceneObject);
    }

    [Fact]
    public void A_pool_without_a_template_answers_none()
    {
        using var world = new ZombieWorld();
        var pool = new ObjectPool();
        pool.Init("HitBlood", null, 10, 1.5f);

        // Neither call throws without a template. Both answer null, and the log carries an error
        // naming the pool.
        Assert.Null(pool.ShowObject(Vector3.Zero, Quaternion.Identity));
        Assert.Null(pool.CreateObject(Vector3.Zero, Quaternion.Identity));
        Assert.True(world.Logs.Contains(LogLevel.Error, "Effect pool 'HitBlood' has no template"));
    }
}
