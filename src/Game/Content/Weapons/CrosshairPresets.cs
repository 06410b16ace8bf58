using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The crosshair of each weapon category: shape, bar size and the gap per action state, tight at rest and wide
/// while firing, moving or in the air.
/// </summary>
public static class CrosshairPresets
{
    public static void Apply(Crosshair crosshair, GunTuning tuning)
    {
        crosshair.preset = tuning.Crosshair;
        crosshair.verticalTexture = Texture2D.White;
        crosshair.horizontalTexture = Texture2D.White;
        crosshair.dotTexture = Texture2D.White;
        crosshair.hitEffectTexture = Texture2D.White;
        crosshair.crosshairColor = new Color(0.95f, 0.95f, 0.9f, 0.9f);
        crosshair.hitEffectColor = new Color(1f, 0.35f, 0.25f, 0f);
        crosshair.height = tuning.Crosshair == Crosshair.Preset.Shotgun ? 14f : 10f;
        crosshair.width = 2.5f;
        crosshair.spread = tuning.BaseGap;
        crosshair.hitEffectSpread = 12f;
        crosshair.hitEffectSpace = 30f;
        crosshair.mode = Crosshair.Mode.Dynamic;
        var rest = tuning.BaseGap;
        var fire = tuning.FiringGap;
        crosshair.animationStates = new[]
        {
            new Crosshair.AnimationState(WeaponActionState.Idle, rest, 0.15f),
            new Crosshair.AnimationState(WeaponActionState.Crouch, rest * 0.8f, 0.15f),
            new Crosshair.AnimationState(WeaponActionState.Walk, rest * 1.3f, 0.15f),
            new Crosshair.AnimationState(WeaponActionState.Run, rest * 1.6f, 0.15f),
            new Crosshair.AnimationState(WeaponActionState.Sprint, rest * 2f, 0.15f),
            new Crosshair.AnimationState(WeaponActionState.InAir, rest * 2.2f, 0.2f),
            new Crosshair.AnimationState(WeaponActionState.Attack, fire, 0.35f),
        };
    }
}
