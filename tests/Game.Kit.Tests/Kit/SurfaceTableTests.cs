/*
 * Checks the tables that tie a physics material to sounds and marks, and the lookup that finds the
 * material under a point. The first two tests load the game's own tables and compare them with
 * SoundLibrary; the third builds a small table by hand to pin down the order and fallbacks of
 * SurfaceHelper.FootstepSound. The last two look at the records alone: how they compare, what
 * empty lists give, and how a record is changed inside its table. Lookups need a world with a
 * floor, since the surface is found from what lies below the given point.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Tests.Kit;

public class SurfaceTableTests
{
    [Theory]
    [InlineData(SurfaceKind.Concrete)]
    [InlineData(SurfaceKind.Metal)]
    [InlineData(SurfaceKind.Wood)]
    [InlineData(SurfaceKind.Dirt)]
    [InlineData(SurfaceKind.Grass)]
    public void The_ground_under_the_feet_picks_that_surfaces_steps_jumps_and_landings(SurfaceKind surface)
    {
        using var w = new KitWorld();
        w.Floor(surface);
        var table = Assets.Load<FootstepProperties>(SurfaceTables.Footsteps)!;
        var at = new Vector3(0f, 1f, 0f);
        // The clip may vary between calls, so the test asks for membership in the surface's list
        // and repeats it, lest one lucky pick hide a wrong clip.
        for (var i = 0; i < 8; i++)
            Assert.Contains(SurfaceHelper.FootstepSound(table, at, p => p.GetStepSounds()), SoundLibrary.Footsteps(surface));
        Assert.Contains(SurfaceHelper.FootstepSound(table, at, p => p.GetJumpSounds()), SoundLibrary.Jumps(surface));
        Assert.Contains(SurfaceHelper.FootstepSound(table, at, p => p.GetLandSounds()), SoundLibrary.Landings(surface));
    }

    [Fact]
    public void Every_surface_has_impacts_and_an_impact_mark_and_flesh_steps_like_dirt()
    {
        using var w = new KitWorld();
        var decals = Assets.Load<DecalProperties>(SurfaceTables.Decals)!;
        foreach (var kind in new[] { SurfaceKind.Concrete, SurfaceKind.Metal, SurfaceKind.Wood, SurfaceKind.Dirt, SurfaceKind.Flesh })
        {
            // Single also proves that the table has exactly one record for the material, as a
            // missing or doubled one would throw.
            var record = decals.GetProperties()!.Single(r => r.GetPhysicMaterial() == Surfaces.Get(kind));
            Assert.Contains(record.GetRandomSound(), SoundLibrary.Impacts(kind));
            // The decal is a template, so it has to be instantiated before its components can be
            // examined.
            var mark = SceneObject.Instantiate(record.GetRandomDecal()!);
            Assert.NotNull(mark.GetComponent<Decal>());
        }
        // Flesh has no walking sounds of its own in this table: its record must carry the same
        // steps as dirt.
        var flesh = Assets.Load<FootstepProperties>(SurfaceTables.Footsteps)!.GetProperties()!.Single(r => r.GetPhysicMaterial() == Surfaces.Get(SurfaceKind.Flesh));
        Assert.Equal(SoundLibrary.Footsteps(SurfaceKind.Dirt), flesh.GetStepSounds());
        var ladders = Assets.Load<ClimbstepProperties>(SurfaceTables.Climbsteps)!;
        Assert.Equal(2, ladders.GetLength());
    }

    [Fact]
    public void The_first_record_of_a_surface_with_clips_wins_and_a_copy_named_alike_is_the_same_surface()
    {
        using var w = new KitWorld();
        var metal = new PhysicMaterial("Metal");
        // A different object whose name differs even in case from the table's material, so a match
        // here shows that the lookup goes by name and ignores case.
        w.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)).SharedMaterial = new PhysicMaterial("metal");
        var second = new[] { SoundLibrary.Footsteps(SurfaceKind.Metal)[2] };
        // The wood record is passed over. The first metal record has no step clips, so steps come
        // from the second, while jumps are found in the first. Neither metal record has landing
        // clips, so that lookup gives null.
        var table = new FootstepProperties(
        [
            new FootstepProperty(new PhysicMaterial("Wood"), null, SoundLibrary.Footsteps(SurfaceKind.Wood), null, null),
            new FootstepProperty(metal, null, [], SoundLibrary.Jumps(SurfaceKind.Metal), null),
            new FootstepProperty(metal, null, second, null, null),
        ]);
        Assert.Same(second[0], SurfaceHelper.FootstepSound(table, Vector3.UnitY, p => p.GetStepSounds()));
        Assert.Contains(SurfaceHelper.FootstepSound(table, Vector3.UnitY, p => p.GetJumpSounds()), SoundLibrary.Jumps(SurfaceKind.Metal));
        Assert.Null(SurfaceHelper.FootstepSound(table, Vector3.UnitY, p => p.GetLandSounds()));
        // The floor reaches only 5 m from the origin, so at X = 30 there is no ground to judge by.
        // A null table and an empty one likewise give null and do not throw.
        Assert.Null(SurfaceHelper.FootstepSound(table, new Vector3(30f, 1f, 0f), p => p.GetStepSounds()));
        Assert.Null(SurfaceHelper.FootstepSound(null, Vector3.UnitY, p => p.GetStepSounds()));
        Assert.Null(SurfaceHelper.FootstepSound(new FootstepProperties(), Vector3.UnitY, p => p.GetStepSounds()));
    }

    [Fact]
    public void Records_compare_by_their_keys_only()
    {
        var metal = new PhysicMaterial("Metal");
        // The sound lists differ, one being empty where the other is null, yet the records are
        // equal because the material is the same object.
        Assert.Equal(new FootstepProperty(metal, null, [], null, null), new FootstepProperty(metal, null, null, [], []));
        // Equality is stricter than the sound lookup: two materials both named Metal are different
        // keys here.
        Assert.NotEqual(new FootstepProperty(metal, null, null, null, null), new FootstepProperty(new PhysicMaterial("Metal"), null, null, null, null));
        Assert.Equal(DecalProperty.Empty, new DecalProperty(null, null, [], []));
        // The first four values differ and only the last two, 0 and 5, agree, which is enough for
        // equality.
        Assert.True(new ExplosionProperty(10, 1f, 2f, 3f, 0f, 5f) == new ExplosionProperty(99, 0f, 0f, 0f, 0f, 5f));
        Assert.False(new ExplosionProperty(10, 1f, 2f, 3f, 0f, 5f) == ExplosionProperty.Empty);
        Assert.Equal("None", AnimationEventProperty.Empty.GetAnimationName());
        // The Empty animation record has the name None, not null, so a record built with that name
        // equals it.
        Assert.Equal(AnimationEventProperty.Empty, new AnimationEventProperty("None", [AnimationEventProperty.EventProperty.Empty]));
        Assert.Equal(ClimbstepProperty.Empty, new ClimbstepProperty(null, []));
        Assert.Equal(-1f, AnimationEventProperty.EventProperty.Empty.GetAnimationTime());
    }

    [Fact]
    public void Empty_lists_count_as_empty_and_pick_nothing()
    {
        // One list is null and the other empty, and both must yield null from a random pick
        // instead of failing on an index.
        var record = new DecalProperty(null, null, null, []);
        Assert.Equal(0, record.GetDecalsCount());
        Assert.Null(record.GetRandomDecal());
        Assert.Null(record.GetRandomSound());
        Assert.Equal(0, new FootstepProperty().GetStepSoundsLength());
        Assert.Equal(0, new DecalProperties().GetLength());
        var table = new ExplosionProperties([new ExplosionProperty(5, 0f, 1f, 0f, 0f, 2f)]);
        // GetProperty hands out a copy: damage set to 50 on it leaves the table at 5 until
        // SetProperty writes the record back.
        var copy = table.GetProperty(0);
        copy.SetDamage(50);
        Assert.Equal(5, table.GetProperty(0).GetDamage());
        table.SetProperty(0, copy);
        Assert.Equal(50, table.GetProperty(0).GetDamage());
    }
}
