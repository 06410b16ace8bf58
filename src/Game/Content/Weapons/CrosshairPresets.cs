using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The crosshair of each weapon category: shape, bar size and the gap per action state, tight at rest and wide
/// while firing, moving or in the air. Sizes are pixels of a desktop screen of <see cref="DesktopDpi"/>: the
/// crosshair scales its sizes by the screen's density over <see cref="Crosshair.ReferenceDpi"/>, a phone's.
/// </summary>
public static class CrosshairPresets
{
    public const float DesktopDpi = 96f;

    private const float Px = Crosshair.ReferenceDpi / DesktopDpi;

    public static void Apply(Crosshair crosshair, GunTuning tuning)
    {
        crosshair.preset = tuning.Crosshair;
        crosshair.verticalTexture = Texture2D.White;
        crosshair.horizontalTexture = Texture2D.White;
        crosshair.dotTexture = Texture2D.White;
        crosshair.hitEffectTexture = Texture2D.White;
        crosshair.crosshairColor = new Color(0.95f, 0.95f, 0.9f, 0.9f);
        crosshair.hitEffectColor = new Color(1f, 0.35f, 0.25f, 0f);
        crosshair.height = (tuning.Crosshair == Crosshair.Preset.Shotgun ? 14f : 10f) * Px;
        crosshair.width = 2.5f * Px;
        crosshair.hitEffectHeight = 10f * Px;
        crosshair.hitEffectWidth = 3f * Px;
        crosshair.spread = tuning.BaseGap * Px;
        crosshair.hitEffectSpread = 12f * Px;
        crosshair.hitEffectSpace = 30f * Px;
        // A screen that reports no density counts as a desktop one.
        crosshair.defaultDpi = DesktopDpi;
        crosshair.mode = Crosshair.Mode.Dynamic;
        var rest = tuning.BaseGap * Px;
        var fire = tuning.FiringGap * Px;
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
