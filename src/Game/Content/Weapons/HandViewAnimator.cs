using Farshot.Engine;
using Farshot.Game.Content.Characters;
using V = Farshot.Game.Content.Characters.WeaponViewAnimator;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The controller of a weapon held in the hand (a blade, a grenade), on the parameters the weapon code writes:
/// float "Speed", int "Fire" (1 the normal attack, 2 the special one, -1 rest) and the put-away trigger
/// "TakeOut"; "Sight", "Reload" and "TakeIn" exist for the shared weapon code and move nothing.
/// </summary>
public static class HandViewAnimator
{
    public static AnimationController Build(string name, AnimationClip normal, AnimationClip special)
    {
        var c = new AnimationController(name);
        c.AddFloat(V.Speed);
        c.AddInt(V.Fire, -1);
        c.AddBool(V.Sight);
        c.AddInt(V.Reload, -1);
        c.AddTrigger(V.TakeOut);
        c.AddTrigger(V.TakeIn);
        var layer = c.AddLayer("Base");
        var draw = layer.AddState("Draw", ViewModelClips.TakeOut());
        var move = layer.AddState("Move", new BlendTree("Sway", V.Speed)
            .Add(0f, ViewModelClips.Idle()).Add(1f, ViewModelClips.Move(1f)).Add(2f, ViewModelClips.Move(2f)));
        var attack = layer.AddState("Attack", normal, tag: "Attack");
        var heavy = layer.AddState("Special", special, tag: "Attack");
        var putAway = layer.AddState("PutAway", ViewModelClips.PutAway());
        draw.AddTransition(move).ExitAt(1f).Over(0.05f);
        move.AddTransition(attack).When(V.Fire, ConditionMode.Equals, 1).Over(0.03f);
        move.AddTransition(heavy).When(V.Fire, ConditionMode.Equals, 2).Over(0.03f);
        attack.AddTransition(move).ExitAt(1f).Over(0.06f);
        heavy.AddTransition(move).ExitAt(1f).Over(0.06f);
        layer.AddAnyStateTransition(putAway).When(V.TakeOut).Over(0.05f);
        return c;
    }
}
