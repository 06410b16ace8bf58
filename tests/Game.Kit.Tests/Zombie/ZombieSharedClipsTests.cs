/*
 * Reads the animation controllers that ZombieController.For returns for the zombie kinds and
 * checks which clips are shared between them and which are not. ClipOf looks a state up by name
 * and fails unless its motion is a plain AnimationClip. One test covers the shared swings and
 * movement states, the other the climbs, which depend on a kind's height.
 */
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class ZombieSharedClipsTests
{
    private static AnimationClip ClipOf(AnimationController controller, string state) =>
        Assert.IsType<AnimationClip>(controller.FindState(state)!.Motion);

    [Fact]
    public void Every_kind_s_attacks_carry_their_swing_s_two_events_once_however_many_kinds_share_the_clip()
    {
        var controllers = ZombieKinds.Every.Select(k => (Kind: k, Controller: ZombieController.For(k))).ToList();
        // Heavy kinds are checked for Attack0 and Attack1, the others for Attack0 to Attack3.
        foreach (var (kind, controller) in controllers)
            for (var i = 0; i < (kind.Heavy ? 2 : 4); i++)
            {
                var events = ClipOf(controller, "Attack" + i).Events;
                // The whole list is compared, so events added again for a second kind on a shared
                // clip would fail here.
                Assert.Equal(new[] { "OnEnemyAttackBoxEnable", "OnEnemyAttackBoxDisable" }, events.Select(e => e.FunctionName));
            }
        var light = controllers.Where(c => !c.Kind.Heavy).Select(c => c.Controller).ToList();
        Assert.True(light.Count > 1);
        // The light kinds swing with the same clips, and walk, hurt and die with the same keys.
        foreach (var state in new[] { "Attack3", "Shamble", "Limp", "Run", "HurtLeg", "Die" })
            Assert.All(light, c => Assert.Same(ClipOf(light[0], state), ClipOf(c, state)));
        Assert.Equal(2, ClipOf(light[0], "Attack3").Events[0].IntParameter);
    }

    [Fact]
    public void Kinds_that_climb_to_different_heights_keep_climbs_of_their_own()
    {
        // One kind per distinct ClimbLift, so the two compared are sure to climb to different
        // heights.
        var kinds = ZombieKinds.Every.GroupBy(k => k.ClimbLift).Select(g => g.First()).Take(2).ToList();
        Assert.Equal(2, kinds.Count);
        var (a, b) = (ZombieController.For(kinds[0]), ZombieController.For(kinds[1]));
        Assert.NotSame(ClipOf(a, "ClimbUp"), ClipOf(b, "ClimbUp"));
        Assert.NotSame(ClipOf(a, "StepOut"), ClipOf(b, "StepOut"));
    }
}
