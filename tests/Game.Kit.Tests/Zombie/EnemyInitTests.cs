/*
 * Checks what an enemy holds once Init has joined its driver object to a body: health, damage,
 * speed, eye colour, armour, weapon and names. Expected health and damage are read from
 * ShippedEnemyTable by row and level column, not written here as numbers. Most tests spawn through
 * the arena, while the first builds its enemy by hand to pass the flags itself. The last two
 * follow a body beyond one life, through its return from the pool and through the preparation of
 * live and dead templates.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class EnemyInitTests
{
    /// <summary>
    /// Tests with several enemies shift the others by two to four units along X from here, so that
    /// they do not stand in one another.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 25f);

    // Health and damage come from column 0 of the row the type and its flags choose.
    [Theory]
    [InlineData(E_EnemyType.E_TSHIRT, false, false, false, EnemyDataType.NORMAL)]
    [InlineData(E_EnemyType.E_TSHIRT, true, false, false, EnemyDataType.ARMORED)]
    [InlineData(E_EnemyType.E_TSHIRT, false, true, false, EnemyDataType.ARMED)]
    [InlineData(E_EnemyType.E_FAT1, true, true, false, EnemyDataType.ARMORED)]
    [InlineData(E_EnemyType.E_WOMAN2, false, false, true, EnemyDataType.NORMAL)]
    [InlineData(E_EnemyType.E_SPITTER, false, false, false, EnemyDataType.SPITTER)]
    [InlineData(E_EnemyType.E_BUTCHER, false, false, false, EnemyDataType.BUTCHER)]
    [InlineData(E_EnemyType.E_BOMBER, false, false, false, EnemyDataType.BOMBER)]
    [InlineData(E_EnemyType.E_DESPOT, false, false, false, EnemyDataType.DESPOT)]
    [InlineData(E_EnemyType.E_BOSS_FAT, false, false, false, EnemyDataType.BOSS_BOMBER)]
    [InlineData(E_EnemyType.E_BOSS_BUTCHER, false, false, false, EnemyDataType.BOSS_BUTCHER)]
    [InlineData(E_EnemyType.E_BOMBER2, false, false, false, EnemyDataType.BOMBER2)]
    public void An_enemy_takes_health_and_damage_from_the_table_row_of_its_type_and_flags(
        E_EnemyType type, bool armored, bool armed, bool redEye, EnemyDataType row)
    {
        using var arena = new ZombieArena();
        var enemy = BaseEnemySpawn.GetEnemy((int)type)!;
        var body = SceneObject.Instantiate(Assets.LoadTemplate(GameScene.ENEMY_POOL_PATH + type)!, Far, Quaternion.Identity);
        // Type and target are set before Init, since the table row depends on the type.
        enemy.EnemyType = type;
        enemy.SetTarget(arena.Scene.GetPlayer());
        enemy.Init(body, Enemy.IDLE_STATE, 0, armored, armed, redEye);

        var (hp, damage) = ShippedEnemyTable.Row(row);
        // Armour wins over a weapon: the row with both flags expects ARMORED. Red eyes alone leave
        // the row at NORMAL, and a type with a row of its own uses that.
        Assert.Equal(row, enemy.DataType);
        Assert.Equal(hp, enemy.HP);
        Assert.Equal(hp, enemy.MaxHp);
        Assert.Equal(damage, enemy.AttackDamage);
        // Keeps the next check meaningful: were the two speeds equal, it would pass whichever one
        // was chosen.
        Assert.True(enemy.Attr!.walkSpeed < enemy.Attr.runSpeed);
        Assert.Equal(redEye ? enemy.Attr.runSpeed : enemy.Attr.walkSpeed, enemy.WalkSpeed);
        // The eyes glow orange on the red-eyed, green on the others.
        Assert.All(enemy.Attr.redEye, eye => Assert.Equal(redEye ? ColorName.RED : ColorName.GREEN, eye.StartColor));
        // The IDs are indexes into the armour sets and weapons, and -1 means none.
        Assert.Equal(armored, enemy.ArmorID >= 0);
        Assert.Equal(armed, enemy.ArmID >= 0);
    }

    [Fact]
    public void The_data_column_of_a_level_gives_its_health_and_damage()
    {
        using var arena = new ZombieArena();
        // Has to come before the spawns, because an enemy takes its health and damage from the
        // level's column when it is made.
        EnemyDataManager.InitEnemyDataByLevel(2);
        var walker = arena.Spawn(E_EnemyType.E_MAN1, Far);
        var butcher = arena.Spawn(E_EnemyType.E_BUTCHER, Far + new Vector3(4f, 0f, 0f));
        Assert.Equal(ShippedEnemyTable.Row(EnemyDataType.NORMAL, 2), (walker.HP, walker.AttackDamage));
        Assert.Equal(ShippedEnemyTable.Row(EnemyDataType.BUTCHER, 2), (butcher.HP, butcher.AttackDamage));
        // Were columns 0 and 2 alike, the test would pass even if the level were ignored.
        Assert.NotEqual(ShippedEnemyTable.Row(EnemyDataType.NORMAL, 0), ShippedEnemyTable.Row(EnemyDataType.NORMAL, 2));
    }

    [Fact]
    public void Armour_and_weapon_show_exactly_the_drawn_set_and_the_plain_spawn_shows_none()
    {
        using var arena = new ZombieArena();
        // The int overload takes a spawn code, which can ask for armour or a weapon besides a
        // body; the enum overload below takes a plain type.
        var armoured = arena.Spawn((int)E_EnemyType.E_TSHIRT_ARMOR, Far);
        var armed = arena.Spawn((int)E_EnemyType.E_FAT_WEAPON, Far + new Vector3(3f, 0f, 0f));
        var plain = arena.Spawn(E_EnemyType.E_TSHIRT, Far + new Vector3(-3f, 0f, 0f));

        Assert.True(armoured.IsArmored && armoured.ArmorID >= 0 && armoured.ArmID == -1);
        // An armour set is several pieces that go on and off together: with ArmorID 1, all pieces
        // of set 1 are active and those of every other set are not.
        for (var k = 0; k < armoured.Attr!.armors.Count; k++)
            Assert.All(armoured.Attr.armors[k].armors, piece => Assert.Equal(k == armoured.ArmorID, piece.ActiveSelf));
        Assert.True(armed.IsArmed && armed.ArmID >= 0 && armed.ArmorID == -1);
        for (var j = 0; j < armed.Attr!.weapons.Length; j++) Assert.Equal(j == armed.ArmID, armed.Attr.weapons[j].ActiveSelf);
        Assert.DoesNotContain(plain.Attr!.armors.SelectMany(a => a.armors).Concat(plain.Attr.weapons), piece => piece.ActiveSelf);
    }

    [Fact]
    public void Enemies_are_named_by_a_running_number_with_bones_named_after_them_and_found_by_that_name()
    {
        using var arena = new ZombieArena();
        var first = arena.Spawn(E_EnemyType.E_WOMAN3, Far);
        var second = arena.Spawn(E_EnemyType.E_WOMAN3, Far + new Vector3(3f, 0f, 0f));

        // The number runs on across spawns, also for two of the same type, so a name picks out one
        // enemy.
        Assert.Equal(("E_1", "E_2"), (first.Name, second.Name));
        Assert.Equal("E_1", first.EnemyObject!.Name);
        Assert.Same(first, arena.Scene.GetEnemyById("E_1"));
        // A bone's name is the enemy's name, a bar and the bone. Bullets find their enemy by the
        // part before the bar, so this format must stay in step with that lookup.
        Assert.Equal("E_1|Head", first.Attr!.Bone(E_BONE.Head)!.Name);
        Assert.Equal("E_2|LeftKnee", second.Attr!.Bone(E_BONE.LeftKnee)!.Name);
        Assert.Contains(arena.Logs.Entries, e => e.Message == "***CHANGE STATE***:None => CATCHING_STATE");
        // A number not yet given out yields null, not an exception.
        Assert.Null(arena.Scene.GetEnemyById("E_3"));
    }

    [Fact]
    public void A_pooled_object_comes_back_clean_for_its_next_life()
    {
        using var arena = new ZombieArena();
        var first = arena.Spawn(E_EnemyType.E_MAN2, Far);
        var body = first.EnemyObject!;
        first.OnHit(new DamageProperty(30f), WeaponType.AssaultRifle, first.EnemyTransform!.Position, E_BONE.RightKnee);
        var animator = body.GetComponent<Animator>()!;
        // Left set on purpose, as no frame runs before the kill to use it up. A trigger that
        // survived the pool would start an attack in the next life.
        animator.SetTrigger(APNC.Z_OnAttack);
        first.OnHit(new DamageProperty(1000f), WeaponType.AssaultRifle, first.EnemyTransform.Position, E_BONE.Pelvis);
        arena.Seconds(0.5f);
        // Half a second after the death the body is inactive, which is how the pool can hand it
        // out again.
        Assert.False(body.ActiveSelf);

        var second = arena.Spawn(E_EnemyType.E_MAN2, Far + new Vector3(2f, 0f, 0f));

        // The same body comes back, so everything checked below was reset on it and is not merely
        // the state of a new copy.
        Assert.Same(body, second.EnemyObject);
        Assert.Equal("E_2", body.Name);
        Assert.Equal(second.MaxHp, second.HP);
        Assert.Equal(1f, second.Attr!.hpSlider!.LocalScale.X);
        Assert.False(second.Attr.hpRoot!.SceneObject.ActiveSelf);
        Assert.Equal("E_2|Pelvis", second.Attr.Bone(E_BONE.Pelvis)!.Name);
        Assert.False(animator.GetBool(APNC.Z_OnAttack));
        // The agent must be on again and standing on the nav mesh at the new place, or the reused
        // enemy could not walk.
        Assert.True(second.Nav!.IsActiveAndEnabled && second.Nav.IsOnNavMesh);
        Assert.Equal(Far.X + 2f, second.EnemyTransform!.Position.X, 1);
    }
    [Fact]
    public void A_bodys_template_preparation_finds_its_hit_bones_and_strips_its_physics_and_a_dead_body_can_hold_its_joints()
    {
        using var world = new ZombieWorld();
        var live = SceneObject.Instantiate(Assets.LoadTemplate(GameScene.ENEMY_POOL_PATH + E_EnemyType.E_FAT1)!, Far, Quaternion.Identity).GetComponent<EnemyAttr>()!;
        // Taken before RememberBones, which rewrites the bones array: afterwards that one array
        // holds the special bones too.
        var hitObjects = live.bones.Concat(live.specialBones).ToHashSet();
        Assert.Equal(live.redEye, live.allParticles);
        Assert.Equal((5f, ForceMode.Impulse), (live.forceValue, live.fMode));

        live.RememberBones();

        // Every hit object of the body, the fat one's belly among them, and nothing else (the attack boxes are not on the enemy layers).
        Assert.Equal(BoneInfo.BONE_COUNT + 1, live.bones.Length);
        // Sets ignore order and duplicates; the length check above covers a bone listed twice.
        Assert.Equal(hitObjects, live.bones.ToHashSet());

        var dead = SceneObject.Instantiate(Assets.LoadTemplate(EnemyFactory.DEAD_BODY_PATH + E_EnemyType.E_TSHIRT + EnemyFactory.RAGDOLL_SUFFIX)!, Far, Quaternion.Identity);
        var joints = dead.GetComponentsInChildren<CharacterJoint>(includeInactive: true);
        Assert.NotEmpty(joints);
        // Switched off first, so the check below can only pass through StartEnableProjection.
        foreach (var joint in joints) joint.EnableProjection = false;
        dead.GetComponent<RagdollAttr>()!.StartEnableProjection();
        Assert.All(joints, j => Assert.True(j.EnableProjection));

        // A live body made from the dead one keeps none of its physics.
        var stripped = dead.AddComponent<EnemyAttr>();
        // Both joints and rigid bodies have to be gone afterwards, on inactive children as well,
        // which is why the searches include them.
        stripped.RemoveAllRigidBody();
        Assert.Empty(dead.GetComponentsInChildren<CharacterJoint>(includeInactive: true));
        Assert.Empty(dead.GetComponentsInChildren<RigidBody>(includeInactive: true));
    }
}
