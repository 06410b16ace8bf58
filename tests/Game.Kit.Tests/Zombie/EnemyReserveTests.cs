/*
 * Covers the zombies a pool builds while the level loads, and the counting that decides how many
 * to build. The first two tests take objects from a pool and check that reserved ones go out
 * first, whole and once each, and that copies follow when they run out or the template changes.
 * The others feed spawn codes, waves and a crowd into EnemyPoolNeeds. It turns them into a count
 * per type by way of the candidates each code may draw, so these must match the real draws.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyReserveTests
{
    private static readonly Vector3 Ahead = new(1f, 0f, 14f);

    /// <summary>
    /// Reserved objects wait under a child named after the pool; without that child the result is
    /// an empty array.
    /// </summary>
    private static SceneObject[] ReservedOf(AsyncPool pool) =>
        pool.Transform.Find(pool.Name + " Reserve") is { } holder ? holder.Children.Select(c => c.SceneObject).ToArray() : Array.Empty<SceneObject>();

    [Fact]
    public void A_zombie_built_ahead_comes_whole_from_its_pool_and_only_where_the_pool_would_have_made_a_copy()
    {
        using var arena = new ZombieArena();
        var pool = arena.Scene.GetEnemyPool((int)E_EnemyType.E_TSHIRT)!;
        var reserved = pool.Reserved;
        Assert.True(reserved > 0);
        // Built while the level loaded, none of them has woken: no hook has run, nothing draws.
        Assert.All(ReservedOf(pool), o => Assert.False(o.ActiveInHierarchy));
        // This list holds what the pool has handed out, not its reserve, so it is still empty.
        Assert.Empty(pool.objects);
        Assert.Null(pool.template);
        // Remembered to show later that the spawned enemy draws with this very object and not with
        // one combined afresh. It relies on the first reserved object being the first handed out.
        var madeAhead = ReservedOf(pool)[0].Transform.Find(BoneInfo.COMBINED_NAME)?.SceneObject;
        Assert.NotNull(madeAhead);
        Assert.False(madeAhead!.ActiveSelf);

        var spawner = new SceneObject("Spawner").AddComponent<BaseEnemySpawn>();
        var point = new SceneObject("Point").Transform;
        point.SetPositionAndRotation(Ahead, Rotations.Euler(0f, 180f, 0f));
        Enemy? made = null;
        spawner.CreateEnemyPrefab(point, (int)E_EnemyType.E_TSHIRT, Enemy.CATCHING_STATE, 0, e => made = e, null, null);
        // The template still loads on first demand: the first request completes frames later, as without the reserve.
        Assert.Null(made);
        Assert.True(arena.Host.RunUntil(() => made != null, 5));

        var obj = made!.EnemyObject!;
        Assert.Equal(reserved - 1, pool.Reserved);
        Assert.Same(obj, Assert.Single(pool.objects));
        // On its way out the object moves from the reserve's holder to the pool itself.
        Assert.Same(pool.Transform, obj.Transform.Parent);
        Assert.True(obj.ActiveInHierarchy);
        Assert.True(Vector3.Distance(Ahead, obj.Transform.Position) < 0.5f);
        Assert.Empty(BaseEnemySpawn.MissingParts(obj));
        Assert.True(obj.GetComponent<NavAgent>()!.IsActiveAndEnabled);
        Assert.Same(made, arena.Scene.GetEnemyById(obj.Name));
        // Its plain body draws as the one mesh made ahead, every segment folded into it.
        var attr = made.Attr!;
        Assert.True(attr.IsCombined);
        Assert.Same(madeAhead, attr.CombinedObject);
        Assert.True(attr.CombinedObject!.ActiveInHierarchy);
        Assert.Single(obj.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true));
        Assert.All(attr.meshs.SelectMany(s => s), r => Assert.False(r.Enabled));
        // Equal vertex sums show that no segment was lost or folded in twice: segments of 100, 200
        // and 50 must give 350.
        Assert.Equal(attr.meshs.SelectMany(s => s).Sum(r => r.Mesh!.Vertices.Length),
            attr.CombinedObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Vertices.Length);

        // It fights as one made on the spot: a head shot kills it and counts.
        made.OnHit(new DamageProperty(10000f), WeaponType.AssaultRifle, attr.Bone(E_BONE.Head)!.Transform.Position, E_BONE.Head);
        arena.Host.Frames(1);
        Assert.Equal(1, arena.Scene.Headshot);
    }

    [Fact]
    public void Past_what_was_built_ahead_and_after_the_template_changes_the_pool_makes_copies_as_before()
    {
        using var arena = new ZombieArena();
        var pool = arena.Scene.GetEnemyPool((int)E_EnemyType.E_BOSS_FAT)!;
        // A snapshot in reserve order, taken before any request, since the holder empties as
        // objects go out.
        var ahead = ReservedOf(pool);
        var delivered = new List<SceneObject>();
        pool.CreateObject(Ahead, Quaternion.Identity, delivered.Add);
        // Only the first request has to wait, for the template to load. The later ones deliver
        // inside the call, as the count is checked with no further frame.
        arena.Host.Frames(3);
        // Starts at 1 because one request is already made: with 3 ahead it makes 4 more, 5 in all,
        // two past the reserve.
        for (var i = 1; i < ahead.Length + 2; i++) pool.CreateObject(Ahead + i * Vector3.UnitX, Quaternion.Identity, delivered.Add);

        Assert.Equal(ahead.Length + 2, delivered.Count);
        Assert.Equal(ahead, delivered.Take(ahead.Length));
        Assert.Equal(0, pool.Reserved);
        Assert.All(delivered, o => Assert.Same(pool.Transform, o.Transform.Parent));
        // No object may go to two callers.
        Assert.Equal(delivered.Count, delivered.Distinct().Count());

        var other = arena.Scene.GetEnemyPool((int)E_EnemyType.E_WOMAN3)!;
        var before = ReservedOf(other);
        Assert.NotEmpty(before);
        // A new template under the same path makes the bodies built from the old one out of date,
        // so the pool must hand out the new kind and destroy what it had reserved.
        arena.Host.Runtime.Assets.RegisterTemplate(GameScene.ENEMY_POOL_PATH + E_EnemyType.E_WOMAN3, () => new SceneObject("Redrawn"));
        SceneObject? got = null;
        other.CreateObject(Ahead, Quaternion.Identity, o => got = o);
        arena.Host.Frames(3);
        Assert.Equal("Redrawn", got!.Name);
        Assert.Equal(0, other.Reserved);
        Assert.All(before, o => Assert.False(o.IsAlive()));
    }

    // Codes and how many of each a spawner may have out; the types the pools then make ahead.
    [Theory]
    [InlineData(new[] { (int)E_EnemyType.E_BUTCHER }, new[] { 3 }, new[] { (int)E_EnemyType.E_BUTCHER, 3 })]
    [InlineData(new[] { (int)E_EnemyType.E_BUTCHER, (int)E_EnemyType.E_BUTCHER }, new[] { 2, 1 }, new[] { (int)E_EnemyType.E_BUTCHER, 3 })]
    [InlineData(new[] { (int)E_EnemyType.E_FAT_ARMOR }, new[] { 2 }, new[] { (int)E_EnemyType.E_FAT1, 2, (int)E_EnemyType.E_TSHIRT, 0 })]
    // A drawn code: its mean share toward each type it may give and three standard deviations of the draws more,
    // never more than the code can give: three draws among two types may all be one; eight among eight, four of one.
    [InlineData(new[] { (int)E_EnemyType.ARMORS_RAMDOM }, new[] { 3 }, new[] { 0, 3, 1, 3, 2, 0 })]
    [InlineData(new[] { (int)E_EnemyType.NORMAL_RANDOM, (int)E_EnemyType.REDEYE_NORMAL }, new[] { 4, 4 }, new[] { 0, 4, 7, 4, 8, 0 })]
    [InlineData(new[] { (int)E_EnemyType.E_TSHIRT, (int)E_EnemyType.NORMAL_RANDOM }, new[] { 1, 1 }, new[] { 0, 2, 5, 1 })]
    [InlineData(new[] { (int)E_EnemyType.NORMAL_RANDOM }, new[] { 30 }, new[] { 0, 10, 7, 10, 8, 0 })]
    [InlineData(new[] { (int)E_EnemyType.E_DESPOT }, new[] { 40 }, new[] { (int)E_EnemyType.E_DESPOT, EnemyPoolNeeds.Most })]
    [InlineData(new[] { 77, -1 }, new[] { 5, 5 }, new[] { 0, 0, 15, 0 })]
    public void A_spawner_s_count_turns_into_the_objects_made_ahead_per_type(int[] codes, int[] counts, int[] expected)
    {
        using var world = new ZombieWorld();
        var needs = new EnemyPoolNeeds();
        // Draws are pooled over codes before the margin is added. Eight draws among eight types
        // have mean 1 and deviation about 0.94, so 1 + 2.8 rounds up to 4; counted apart, four and
        // four would give 3 + 3. For thirty, 3.75 + 5.4 rounds up to 10. Unknown codes such as 77
        // and -1 add nothing, and Most caps the result.
        for (var i = 0; i < codes.Length; i++) needs.Add(codes[i], counts[i]);
        // The expected numbers come in pairs, a type and then its count.
        for (var i = 0; i < expected.Length; i += 2) Assert.Equal(expected[i + 1], needs.Count((E_EnemyType)expected[i]));
    }

    [Fact]
    public void The_level_makes_per_type_the_most_one_spawner_asks_for_and_a_wave_counts_within_its_cap()
    {
        using var world = new ZombieWorld();
        var capped = WaveTests.Wave(2, WaveTests.Entry(E_EnemyType.E_MAN1, 0f), WaveTests.Entry(E_EnemyType.E_MAN1, 0f), WaveTests.Entry(E_EnemyType.E_MAN1, 0f),
            WaveTests.Entry(E_EnemyType.E_MAN2, 0f));
        var boss = WaveTests.Wave(2, WaveTests.Entry(E_EnemyType.E_MAN1, 0f), WaveTests.Entry(E_EnemyType.E_MAN1, 0f), WaveTests.Entry(E_EnemyType.E_MAN1, 0f));
        // Lifts the cap of 2, so this wave counts all three of its E_MAN1, while the capped one
        // counts only two of them.
        boss.ignorMaxEnemy = true;
        var level = new EnemyPoolNeeds();
        foreach (var wave in new[] { capped, boss })
        {
            // Each wave needs its own tally, because Add sums within one while TakeMost keeps the
            // larger count per type. One shared tally would give 2 + 3 = 5 in place of 3.
            var own = new EnemyPoolNeeds();
            wave.CountEnemies(own);
            level.TakeMost(own);
        }
        Assert.Equal(3, level.Count(E_EnemyType.E_MAN1));
        Assert.Equal(1, level.Count(E_EnemyType.E_MAN2));

        // The crowd's thirty: the twenty codes of its cycle come up to twice among any thirty in a row.
        var crowd = new SceneObject("Crowd").AddComponent<ZombieRangeSpawner>();
        crowd.alive = 30;
        var thirty = new EnemyPoolNeeds();
        crowd.CountEnemies(thirty);
        Assert.Equal(2, thirty.Count(E_EnemyType.E_BOSS_FAT));
        Assert.Equal(2, thirty.Count(E_EnemyType.E_BOMBER2));
        Assert.True(thirty.Count(E_EnemyType.E_TSHIRT) >= 3);
    }

    [Fact]
    public void The_types_a_code_is_counted_toward_are_the_ones_it_draws()
    {
        using var world = new ZombieWorld();
        // A fixed seed makes the draws the same on each run.
        GlobalRandom.InitState(5);
        var codes = Enumerable.Range(0, (int)E_EnemyType.ZOMBIE_NUM).Concat(Enumerable.Range((int)E_EnemyType.E_FAT_ARMOR, 12));
        foreach (var code in codes)
        {
            // 300 draws are enough to meet every type: one with a chance of 1 in 8 is missed with
            // a probability of about 4 in 10^18.
            var drawn = Enumerable.Range(0, 300).Select(_ => Enemy.GetSpawnType(code)!.eType).Distinct().Order();
            // Both sides are sorted, so order does not matter, but a candidate listed twice would
            // fail against the distinct draws.
            Assert.Equal(drawn, Enemy.SpawnCandidates(code).Order());
        }
        // Numbers outside the valid codes give an empty list, so the counting can pass over them
        // without a check for null.
        Assert.All(new[] { -1, (int)E_EnemyType.ZOMBIE_NUM, 113, 126 }, code => Assert.Empty(Enemy.SpawnCandidates(code)));
    }
}
