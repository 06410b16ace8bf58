/*
 * Checks how weapon animation turns clip time, button input and mission state into camera shakes,
 * action states and animator parameters. The first test builds a bare weapon with a one-second
 * looping clip and counts the shakes its timed events start. The others take a real rifle from a
 * GunWorld and drive it through IWeaponAnimator, reading the result back from the same interface
 * or its Animator.
 */
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Tests.Kit.Weapons;

public class WeaponAnimationTests
{
    [Fact]
    public void TimedEventsOfALoopingClipFireInOrderOncePerPass()
    {
        using var host = new HeadlessHost();
        var shake = new SceneObject("Shake").AddComponent<ShakeCamera>();
        var weapon = new SceneObject("Weapon");
        // The weapon stays inactive until its animator and events are in place, so that its
        // components start with them already set.
        weapon.SetActive(false);
        var controller = new AnimationController("Test");
        controller.AddLayer("Base").AddState("Loop", new AnimationClip("Loop", 1f, loop: true));
        weapon.AddComponent<Animator>().Controller = controller;
        var animation = weapon.AddComponent<WeaponAnimationSystem>();
        // Each shake lasts 10 seconds, far longer than the 2 seconds played, so none expires and
        // the count equals the events fired so far.
        var kick = GunShake.Kick(0.1f) with { duration = 10f };
        animation.animationEventProperties = new AnimationEventProperties(new[]
        {
            new AnimationEventProperty("Loop", new[]
            {
                new AnimationEventProperty.EventProperty(0.1f, null, kick),
                new AnimationEventProperty.EventProperty(0.2f, null, kick),
                new AnimationEventProperty.EventProperty(0.3f, null, kick),
            }),
        });
        weapon.SetActive(true);
        Assert.True(host.Logs.Contains(LogLevel.Error, "Field [1. Controller] is empty!"));
        // At 0.25 s the events at 0.1 and 0.2 have fired, giving 2. At 1 s the one at 0.3 has too,
        // giving 3. The second pass, up to 2 s, fires all three again, giving 6.
        host.Frames(5, 0.05f);
        Assert.Equal(2, shake.GetShakeEventsCount());
        host.Frames(15, 0.05f);
        Assert.Equal(3, shake.GetShakeEventsCount());
        host.Frames(20, 0.05f);
        Assert.Equal(6, shake.GetShakeEventsCount());
    }

    [Fact]
    public void SightOutranksAttackWhichOutranksMovement()
    {
        using var world = new GunWorld();
        var rifle = world.TakeOut("ranger");
        var animator = rifle.GetComponent<IWeaponAnimator>()!;
        animator.SetAttack(1);
        VirtualInput.SetButtonDown(Corvane.INC.SIGHT);
        Assert.Equal(WeaponActionState.Sight, animator.GetActiveState());
        VirtualInput.SetButtonUp(Corvane.INC.SIGHT);
        // The attack set earlier was only outranked, not cleared, so it shows again once the sight
        // is released. Setting it to -1 ends it.
        Assert.Equal(WeaponActionState.Attack, animator.GetActiveState());
        animator.SetAttack(-1);
        Assert.Equal(WeaponActionState.Idle, animator.GetActiveState());
    }

    [Fact]
    public void TheMissionsEndRestsFireAndReload()
    {
        using var world = new GunWorld();
        var rifle = world.TakeOut("ranger");
        var weaponAnimator = rifle.GetComponent<IWeaponAnimator>()!;
        weaponAnimator.SetAttack(1);
        weaponAnimator.SetReload(0);
        // No frame is run after this, so the rest value -1 must be written within the state change
        // itself.
        world.Mission.SetState(GameState.COMPLETED);
        var animator = weaponAnimator.GetAnimator()!;
        Assert.Equal(-1, animator.GetInteger("Fire"));
        Assert.Equal(-1, animator.GetInteger("Reload"));
    }
}
