/*
 * Checks small parts of the zombie mode one at a time, from timing and sounds to spawning, attack
 * boxes, the map pin and drops. Each test builds only the surroundings it needs: the scheduler
 * runs bare, ZombieWorld gives the engine, ZombieArena adds a player and enemies, and GameWorld
 * brings the application and its menus. Several tests feed in broken data on purpose and then read
 * the captured log, where a fault must be reported once however often it is met.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Tests.Startup;
using Gravemark;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Zombie;

public class ZombiePiecesTests
{
    [Fact]
    public void A_scheduler_calls_at_its_interval_drops_the_overshoot_and_stands_still_while_its_condition_says_no()
    {
        var calls = new List<int>();
        var step = 0;
        var allowed = true;
        var scheduler = new TimeScheduler(0.5f, () => calls.Add(step), () => allowed);
        // The interval of 0.5 is passed at step 3, at 0.6 seconds. With the extra 0.1 dropped the
        // next calls fall on steps 6 and 9; carried over, they would fall on 5 and 8.
        for (step = 1; step <= 9; step++) scheduler.DoUpdate(0.2f);
        Assert.Equal(new[] { 3, 6, 9 }, calls);

        allowed = false;
        for (var i = 0; i < 10; i++) scheduler.DoUpdate(0.2f);
        // The call at step 9 set the counter back to the full interval, and the ten refused
        // updates must leave it there, so no waiting time is saved up.
        Assert.Equal(0.5f, scheduler.counter);
        Assert.Equal(3, calls.Count);
        // Counter 0 fires at the first step.
        var immediate = 0;
        new TimeScheduler(1f, 0f, () => immediate++, null).DoUpdate(0.01f);
        Assert.Equal(1, immediate);
    }

    [Fact]
    public void A_sound_never_restarts_before_its_last_play_has_run_its_length_and_a_name_keeps_its_first_source()
    {
        using var world = new ZombieWorld();
        var folder = new SceneObject("Audio");
        var source = Source(folder, "Hurt", seconds: 2f);
        // The second source of the same name differs in length, so the length read below tells
        // which of the two was kept.
        Source(folder, "Hurt", seconds: 5f);
        var player = new AudioPlayer();
        player.AddAudio(folder.Transform, "Hurt");
        player.AddAudio(folder.Transform, "Hurt");
        player.AddAudio(folder.Transform, "Missing");
        Assert.Equal(2f, player.GetAudio("Hurt")!.Length, 2);
        Assert.Null(player.GetAudio("Missing"));

        player.PlayAudio("Hurt");
        var first = player.audioTable["Hurt"].lastPlayingTime;
        world.Host.Seconds(1f);
        // One second into a clip of two seconds this play must be refused, leaving the recorded
        // time alone; the one after 2.2 seconds must be taken.
        player.PlayAudio("Hurt");
        Assert.Equal(first, player.audioTable["Hurt"].lastPlayingTime);
        world.Host.Seconds(1.2f);
        player.PlayAudio("Hurt");

        Assert.True(player.audioTable["Hurt"].lastPlayingTime > first + 2f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_strike_on_the_player_costs_its_whole_points_and_one_on_a_player_gone_costs_nothing()
    {
        using var arena = new ZombieArena();
        var target = arena.Scene.GetPlayer()!;
        Assert.Equal(E_EnemyTargetType.PLAYER, target.GetTargetType());
        Assert.Same(arena.Player.Transform, target.GetTransform());

        target.OnHit(12.9f, false, AttackType.NORMAL);

        // The fraction is cut off and not rounded: 12.9 costs 12 points, not 13.
        Assert.Equal(arena.Player.Health!.GetMaxHealth() - 12, arena.Player.Health.GetHealth());
        SceneObject.DestroyImmediate(arena.Player.SceneObject);
        // Nothing is asserted after this; the test passes if a strike on the destroyed player does
        // not throw.
        target.OnHit(50f, true, AttackType.NORMAL);
    }

    [Fact]
    public void A_template_that_lacks_a_part_is_reported_once_and_not_spawned_and_its_requests_fail()
    {
        using var arena = new ZombieArena();
        // Replaces the template with a bare object that has none of the parts an enemy needs.
        arena.Host.Runtime.Assets.RegisterTemplate(GameScene.ENEMY_POOL_PATH + E_EnemyType.E_WOMAN2, () => new SceneObject("Broken"));
        var spawner = new SceneObject("Spawner").AddComponent<BaseEnemySpawn>();
        var point = new SceneObject("Point").Transform;
        var made = 0;
        var failed = 0;
        for (var i = 0; i < 2; i++) spawner.CreateEnemyPrefab(point, (int)E_EnemyType.E_WOMAN2, Enemy.CATCHING_STATE, 0, _ => made++, null, null, () => failed++);
        arena.Host.Frames(3);
        // No frame runs after this request, so an unknown type has to fail within the call. With
        // the two requests for the broken template that makes three failures.
        spawner.CreateEnemyPrefab(point, 77, Enemy.CATCHING_STATE, 0, _ => made++, null, null, () => failed++);

        Assert.Equal((0, 3), (made, failed));
        Assert.Empty(arena.Scene.GetEnemies());
        Assert.Single(arena.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Enemy template E_WOMAN2 lacks a navigation agent, an animator", StringComparison.Ordinal));
        Assert.Contains(arena.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no enemy of type 77"));
    }

    [Fact]
    public void A_body_whose_lists_disagree_in_length_is_reported_and_an_attack_box_past_a_list_is_ignored()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_SPITTER, new Vector3(0f, 0f, 20f));
        var attr = enemy.Attr!;
        // Only the critical flags are cut to two, while the other lists keep three. Index 2 is
        // then a real box but lies past the shortest list, so it must stay off; index 1 is still
        // within every list.
        attr.isCritical = new[] { false, false };
        enemy.OnEnemyAttackBoxEnable(2);
        Assert.False(attr.attackBox[2].Enabled);
        enemy.OnEnemyAttackBoxEnable(-1);
        enemy.OnEnemyAttackBoxEnable(1);
        Assert.True(attr.attackBox[1].Enabled);

        // Initialised twice to show that the mismatch is logged only once, and that box 1,
        // switched on above, is switched off again.
        enemy.Init(enemy.EnemyObject!, Enemy.IDLE_STATE, 0, false, false, false);
        enemy.Init(enemy.EnemyObject!, Enemy.IDLE_STATE, 0, false, false, false);

        Assert.Single(arena.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("attack box lists of 3 boxes, 3 scripts, 3 one-shot and 2 critical flags"));
        Assert.All(attr.attackBox, box => Assert.False(box.Enabled));
    }

    [Fact]
    public void A_running_flag_that_no_clip_clears_is_cleared_once_its_clip_must_have_ended()
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(E_EnemyType.E_MAN1, new Vector3(0f, 0f, 20f));
        enemy.SetAnimationStart(E_ANIMATION.EXPLOD);
        arena.Seconds(Enemy.DEFAULT_ANIMATION_LENGTH);
        Assert.False(enemy.GetAnimationEnds(E_ANIMATION.EXPLOD));
        // The flag still holds at the default length and may be cleared only after the margin; the
        // extra 0.1 seconds keeps the check off the exact boundary.
        arena.Seconds(Enemy.ANIMATION_END_MARGIN + 0.1f);
        Assert.True(enemy.GetAnimationEnds(E_ANIMATION.EXPLOD));
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void The_map_pin_opens_past_its_start_level_starts_the_zombie_level_once_and_refuses_while_that_loads(int startLevel, int level, bool open)
    {
        using var world = new GameWorld();
        world.StartInMenus();
        App.User!.Regions[0].CurrentLevel = level;
        var pin = new SceneObject("Pin").AddComponent<UIZombiePin>();
        // The pin holds one less than the level given above: for 3 it holds 2, so a current level
        // of 2 leaves it locked and 3 opens it.
        pin.startLevel = startLevel - 1;
        pin.button = pin.SceneObject.AddComponent<UIButton>();
        pin.lockedObject = new SceneObject("Lock");
        pin.UpdateUI();
        Assert.Equal(open, pin.Enabled);
        Assert.Equal(open, pin.button.Interactable);
        Assert.Equal(!open, pin.lockedObject.ActiveSelf);

        pin.button.Click();
        // This call bypasses the button, so a locked pin has to refuse by itself. An open pin is
        // already loading by now and must not ask for a second load, which would leave the logged
        // message looked for below.
        pin.OnClick();

        Assert.Equal(open, App.Instance!.IsLoadingScene);
        Assert.Equal(open ? GameMode.Zombie : GameMode.Normal, App.Instance.GameMode);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Message.Contains("A scene load is already under way"));
        if (!open) return;
        Assert.True(world.RunUntil(() => Scenes.Active.Name == SceneNames.Zombie, 15f));
        Assert.NotNull(GameScene.Instance);
    }

    [Fact]
    public void The_campaign_map_carries_the_zombie_pin()
    {
        using var world = new GameWorld();
        world.StartInMenus();
        // Inactive objects are searched too, since the map need not be the screen on show.
        var pin = SceneObject.FindObjectOfType<UIZombiePin>(includeInactive: true);
        Assert.NotNull(pin);
        Assert.NotNull(pin!.button);
        Assert.NotNull(pin.lockedObject);
    }

    [Fact]
    public void The_drop_decision_takes_each_entry_with_its_weight_and_skips_empty_ones()
    {
        using var world = new ZombieWorld();
        var first = new Template("First", () => new SceneObject("First"));
        var second = new Template("Second", () => new SceneObject("Second"));
        var table = new[] { new EnemyDropItem { _rate = 3, _item = first }, new EnemyDropItem { _rate = 9 }, new EnemyDropItem { _rate = 1, _item = second } };
        // A fixed seed makes the 4000 draws the same in each run, so the ranges below cannot fail
        // by chance now and then.
        GlobalRandom.InitState(5);
        var picks = Enumerable.Range(0, 4000).Select(_ => DropRule.Choose(50f, table)).ToList();

        // A chance of 50 leaves about 2000 draws empty. If the entry without an item took part
        // with its weight of 9, about 9 in 13 of the other draws would come back null too, some
        // 3400 in all.
        Assert.InRange(picks.Count(p => p == null), 1800, 2200);
        var firsts = picks.Count(p => p == first);
        // Weights 3 and 1 give the first item 3 / 4 = 0.75 of the drops, with 0.04 allowed either
        // way.
        Assert.InRange(firsts / (float)(firsts + picks.Count(p => p == second)), 0.71f, 0.79f);
        Assert.Null(DropRule.Choose(0f, table));
        // Even a certain drop yields null when no entry has any weight.
        Assert.Null(DropRule.Choose(100f, new[] { new EnemyDropItem { _rate = 0, _item = first } }));
    }

    /// <summary>
    /// Makes a silent mono clip at 1000 samples a second, so 2 seconds are 2000 samples. The object
    /// carries the name and sits under the folder because AddAudio is given just those two to find
    /// it by.
    /// </summary>
    private static AudioSource Source(SceneObject folder, string name, float seconds)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(folder.Transform, worldPositionStays: false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);
        return source;
    }
}
