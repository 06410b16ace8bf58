/*
 * Loops a rifle's view model through a fixed routine by setting animator parameters and waiting
 * between them. OnStart launches the routine only if there is an animator, and the loop has no
 * exit of its own. One round takes about 8.4 seconds of waiting; the waits have to leave each clip
 * enough time before the next parameter changes.
 */
using System.Collections;
using Farshot.Game.Content.Characters;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Runs a first-person rifle through its clips on the parameters the weapon code uses: draw, walk sway, sight,
/// automatic fire, an empty reload, put away, and again.
/// </summary>
public sealed class DemoViewModelDrill : Behaviour
{
    private Animator? _animator;

    public ParticleSystem? MuzzleFlash { get; set; }

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) StartRoutine(Drill(_animator));
    }

    private IEnumerator Drill(Animator a)
    {
        while (true)
        {
            a.Play("Draw", 0, 0f);
            yield return Wait.Seconds(1f);
            a.SetFloat(WeaponViewAnimator.Speed, 1f);
            yield return Wait.Seconds(1.8f);
            a.SetFloat(WeaponViewAnimator.Speed, 0f);
            a.SetBool(WeaponViewAnimator.Sight, true);
            yield return Wait.Seconds(0.6f);
            // Fire stays at 1 through seven flashes of 0.12 seconds, 0.84 in all, and then goes
            // back to -1, the idle value. A missing flash does not change the timing.
            a.SetInteger(WeaponViewAnimator.Fire, 1);
            for (var i = 0; i < 7; i++)
            {
                MuzzleFlash?.Emit(8);
                yield return Wait.Seconds(0.12f);
            }
            a.SetInteger(WeaponViewAnimator.Fire, -1);
            yield return Wait.Seconds(0.4f);
            a.SetBool(WeaponViewAnimator.Sight, false);
            yield return Wait.Seconds(0.3f);
            // Zero starts the reload. It is put back to -1 after 0.2 seconds so that the reload is
            // not asked for again, and the 2.6 seconds that follow let the clip play out.
            a.SetInteger(WeaponViewAnimator.Reload, 0);
            yield return Wait.Seconds(0.2f);
            a.SetInteger(WeaponViewAnimator.Reload, -1);
            yield return Wait.Seconds(2.6f);
            // The last wait lets the rifle go down before the loop starts over with the draw.
            a.SetTrigger(WeaponViewAnimator.TakeOut);
            yield return Wait.Seconds(0.7f);
        }
    }
}
