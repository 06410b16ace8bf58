/*
 * Builds the state machine that picks a weapon's clip from the parameters set on its animator.
 * Move and Aim are the hubs: shots and reloads start from either, and "Sight" switches between
 * them. A shot returns to the hub it came from, while a reload ends in Move and reaches Aim again
 * only if "Sight" is still set. Fire and Reload are ints that keep their value, so the writer must
 * put them back to -1.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>
/// The controller of a first-person weapon, on the parameters the weapon code writes: float "Speed" (0 still,
/// 1 walk, 2 run), int "Fire" (1 fire, 0 empty click, -1 rest), bool "Sight", int "Reload" (1 with rounds
/// left, 0 empty, -1 rest) and the triggers "TakeOut" (puts the weapon away) and "TakeIn".
/// </summary>
public static class WeaponViewAnimator
{
    public const string Speed = "Speed";
    public const string Fire = "Fire";
    public const string Sight = "Sight";
    public const string Reload = "Reload";
    /// <summary>
    /// Leads to the PutAway state; the clip called TakeOut is the one Draw plays.
    /// </summary>
    public const string TakeOut = "TakeOut";
    public const string TakeIn = "TakeIn";

    public static AnimationController Build()
    {
        var c = new AnimationController("WeaponView");
        c.AddFloat(Speed);
        // Starts at -1 because 0 already means an empty click, just as 0 in Reload starts the
        // empty reload.
        c.AddInt(Fire, -1);
        c.AddBool(Sight);
        c.AddInt(Reload, -1);
        c.AddTrigger(TakeOut);
        c.AddTrigger(TakeIn);
        var layer = c.AddLayer("Base");
        // No transition leads back here, so the draw plays only on entry to the layer.
        var draw = layer.AddState("Draw", ViewModelClips.TakeOut());
        var move = layer.AddState("Move", new BlendTree("Sway", Speed)
            .Add(0f, ViewModelClips.Idle()).Add(1f, ViewModelClips.Move(1f)).Add(2f, ViewModelClips.Move(2f)));
        var aim = layer.AddState("Aim", ViewModelClips.Aim());
        var fire = layer.AddState("Fire", ViewModelClips.Fire(), tag: "Attack");
        var aimFire = layer.AddState("AimFire", ViewModelClips.AimFire(), tag: "Attack");
        var reload = layer.AddState("Reload", ViewModelClips.Reload(empty: false), tag: "Reload");
        var reloadEmpty = layer.AddState("ReloadEmpty", ViewModelClips.Reload(empty: true), tag: "Reload");
        var putAway = layer.AddState("PutAway", ViewModelClips.PutAway());
        draw.AddTransition(move).ExitAt(1f).Over(0.05f);
        move.AddTransition(aim).When(Sight).Over(0.15f);
        aim.AddTransition(move).WhenNot(Sight).Over(0.15f);
        move.AddTransition(fire).When(Fire, ConditionMode.Equals, 1).Over(0.02f);
        aim.AddTransition(aimFire).When(Fire, ConditionMode.Equals, 1).Over(0.02f);
        // If Fire is still 1 on return, Move starts another shot, so a held value repeats the 0.12
        // s clip.
        fire.AddTransition(move).ExitAt(1f).Over(0.04f);
        aimFire.AddTransition(aim).ExitAt(1f).Over(0.04f);
        move.AddTransition(reload).When(Reload, ConditionMode.Equals, 1).Over(0.1f);
        move.AddTransition(reloadEmpty).When(Reload, ConditionMode.Equals, 0).Over(0.1f);
        aim.AddTransition(reload).When(Reload, ConditionMode.Equals, 1).Over(0.1f);
        aim.AddTransition(reloadEmpty).When(Reload, ConditionMode.Equals, 0).Over(0.1f);
        // Needs both the clip's end and a negative Reload. With only the exit time, a Reload still
        // at 1 after the 2 s clip would send Move straight into a second reload.
        reload.AddTransition(move).ExitAt(1f).When(Reload, ConditionMode.Less, 0).Over(0.1f);
        reloadEmpty.AddTransition(move).ExitAt(1f).When(Reload, ConditionMode.Less, 0).Over(0.1f);
        // Taken from any state, so putting the weapon away cuts short a shot or a reload. PutAway
        // has no way out.
        layer.AddAnyStateTransition(putAway).When(TakeOut).Over(0.05f);
        return c;
    }
}
