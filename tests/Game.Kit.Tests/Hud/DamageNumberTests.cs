/*
 * Checks the floating damage numbers from the call that makes them to their removal.
 * HUDDamage.Show adds a number to the static list HUDDamage.texts at once, and stepping the world
 * then moves, fades and removes it. The list is shared by the process, so the tests rely on a
 * HudWorld of their own and find their number there. Later tests reach the same list through a
 * soldier's hit box and through the IDamageNumbers service.
 */
using System.Numerics;
using Corvane.Runtime;
using Farshot.Game.Content.Weapons.Range;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.Runtime;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Tests.Hud;

public sealed class DamageNumberTests
{
    [Fact]
    public void A_number_rises_first_then_fades_out_and_is_gone_after_its_life()
    {
        using var world = new HudWorld();
        var target = HudWorld.Target(new Vector3(0f, 1f, 8f));
        HUDDamage.Show(42, target.Transform, new Vector3(0f, 1.5f, 8f), 1f);
        var number = Assert.Single(HUDDamage.texts);
        Assert.Equal("42", number.m_text);
        // The group is attached by hand so that the test can see the number's alpha passed on to
        // it.
        number.LayoutRoot = number.SceneObject.AddComponent<CanvasGroup>();

        world.Frames(2);
        var start = number.Rect!.AnchoredPosition.Y;
        Assert.True(number.m_Text!.Enabled);
        Assert.Equal("42", number.m_Text.Text);
        world.Seconds(0.3f);
        Assert.True(number.Rect.AnchoredPosition.Y > start + 1f, "the number floats up over its target at first");
        Assert.True(number.m_Color.A < 1f);
        Assert.Equal(number.m_Color.A, number.LayoutRoot.Alpha, 4);

        // Alpha falls by FadeSpeed / 100 a second: at 70 the number lives 1/0.7 s.
        world.Seconds(1.2f);
        // 0.3 + 1.2 s is past the life of 1 / 0.7 = 1.43 s. The number leaves the list first; its
        // object is checked after one more frame.
        Assert.Empty(HUDDamage.texts);
        world.Frames(1);
        Assert.True(number.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, 1.5f, -6f)]
    [InlineData(-8f, 1.5f, 0f)]
    [InlineData(0f, 1.5f, 200f)]
    public void A_number_behind_the_camera_off_its_axis_or_too_far_is_not_drawn(float x, float y, float z)
    {
        using var world = new HudWorld();
        var point = new Vector3(x, y, z);
        HUDDamage.Show(10, HudWorld.Target(point).Transform, point, 1f);
        world.Frames(3);
        var number = Assert.Single(HUDDamage.texts);
        // The number is hidden, not dropped: it is still in the list with its text switched off,
        // so it can show again.
        Assert.False(number.m_Text!.Enabled);

        // Turned towards it (and near enough), it shows.
        world.Player.Position = point - Vector3.Normalize(point with { Y = 0f }) * 5f - new Vector3(0f, y, 0f);
        // For the point (0, 1.5, -6) the player now stands at (0, 0, -1), five units short of it.
        // Looking at the point's foot instead of the point keeps the view level.
        world.Player.LookAt(point with { Y = 0f });
        world.Frames(1);
        Assert.True(number.m_Text.Enabled);
    }

    /// <summary>
    /// A multiplier on a shared bound belongs to the def that starts there, so 2 picks the range 2
    /// to 5. Both 7 and 0.5 lie outside the ranges and fall back to the first def.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(2f, 1)]
    [InlineData(4.99f, 1)]
    [InlineData(7f, 0)]
    [InlineData(0.5f, 0)]
    public void The_multiplier_picks_the_def_whose_range_holds_it_else_the_first(float multiplier, int expected)
    {
        using var world = new HudWorld();
        var defs = new[]
        {
            new HUDDamageTextDef { from = 1, to = 2, color = Color.Yellow, Size = 24 },
            new HUDDamageTextDef { from = 2, to = 5, color = Color.Red, Size = 40 },
        };
        world.Damage.defs = defs;
        Assert.Same(defs[expected], world.Damage.GetDef(multiplier));
        HUDDamage.Show(5, HudWorld.Target(new Vector3(0f, 1f, 5f)).Transform, new Vector3(0f, 1f, 5f), multiplier);
        var number = Assert.Single(HUDDamage.texts);
        Assert.Equal(defs[expected].Size, number.m_Size);
        Assert.Equal(defs[expected].color, number.m_Color);
    }

    [Fact]
    public void Without_defs_numbers_are_white_at_22_and_critical_ones_red_at_26()
    {
        using var world = new HudWorld();
        world.Damage.defs = null;
        var target = HudWorld.Target(new Vector3(0f, 1f, 5f)).Transform;
        // A multiplier of 3 still gives a plain white number; it is the crit flag that makes the
        // next one red.
        HUDDamage.Show(5, target, target.Position, 3f);
        HUDDamage.Show(9, target, crit: true);
        Assert.Collection(HUDDamage.texts,
            plain => Assert.Equal((Color.White, 22), (plain.m_Color, plain.m_Size)),
            crit => Assert.Equal((new Color(1f, 0f, 0f, 1f), 26), (crit.m_Color, crit.m_Size)));
        // Either direction is accepted for each number, so the test does not depend on which one
        // is picked.
        Assert.All(HUDDamage.texts, n => Assert.Contains(n.movement, new[] { HUDDamageGuidance.LeftDown, HUDDamageGuidance.RightDown }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_number_whose_target_is_destroyed_leaves_the_list_and_goes_only_when_told_to(bool destroyTextOnDeath)
    {
        using var world = new HudWorld();
        world.Damage.DestroyTextOnDeath = destroyTextOnDeath;
        var target = HudWorld.Target(new Vector3(0f, 1f, 6f));
        HUDDamage.Show(30, target.Transform, target.Transform.Position, 1f);
        // The reference is kept because the list loses the number in both cases; the flag decides
        // only whether its scene object goes too.
        var number = HUDDamage.texts[0];
        world.Frames(2);
        SceneObject.Destroy(target);
        world.Frames(2);
        Assert.Empty(HUDDamage.texts);
        Assert.Equal(destroyTextOnDeath, number.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_hit_on_a_soldiers_head_box_shows_a_head_shot_number_at_the_hit_point()
    {
        using var world = new HudWorld();
        var dummy = TargetDummy.Build(new Vector3(0f, 0f, 8f), 180f);
        world.Frames(1);
        var head = dummy.GetComponentsInChildren<HitBox>().First(b => b.SceneObject.Name == "Head");
        var point = head.Transform.Position;
        // The hit goes in through the hit box, as a shot's would, and the box itself brings up the
        // number.
        head.Damage(new HitInfo { Damage = 20, Multiply = head.Multiplier, HitTransfrom = head.Transform, HitPoint = point });
        var number = Assert.Single(HUDDamage.texts);
        // The product is cut down to a whole number, not rounded: a multiplier of 2.48 would give
        // 49.6 and show 49.
        Assert.Equal(((int)(20 * head.Multiplier)).ToString(), number.m_text);
        Assert.Equal(world.Damage.GetDef(head.Multiplier)!.Size, number.m_Size);
        Assert.True(number.m_Size > world.Damage.GetDef(1f)!.Size, "head shots show larger");
        Assert.Equal(point, number.Position);
        Assert.Same(head.Transform, number.m_Transform);
    }

    [Fact]
    public void The_display_provides_the_guns_damage_numbers_while_it_lives_and_nothing_shows_before()
    {
        using var world = new HudWorld(withHud: false);
        // With no display in the scene, Show must do nothing and must not throw.
        HUDDamage.Show(12, HudWorld.Target(new Vector3(0f, 1f, 5f)).Transform, Vector3.Zero, 1f);
        Assert.Empty(HUDDamage.texts);
        Assert.Null(RunServices.Find<IDamageNumbers>());

        var hud = Farshot.Game.Content.Demo.HudLayer.Build(world.Camera, world.Player);
        RunServices.Find<IDamageNumbers>()!.ShowDamage(12, HudWorld.Target(new Vector3(0f, 1f, 5f)).Transform, new Vector3(0f, 1f, 5f), 1f);
        Assert.Single(HUDDamage.texts);

        // Switching the display off is enough to empty the list.
        hud.SceneObject.SetActive(false);
        Assert.Empty(HUDDamage.texts);
        // Destroyed at once, so the service can be checked without stepping another frame.
        SceneObject.DestroyImmediate(hud.SceneObject);
        Assert.Null(RunServices.Find<IDamageNumbers>());
    }
}
