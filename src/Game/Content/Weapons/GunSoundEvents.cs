/*
 * Picks, by weapon category, which reload and draw clips carry sounds and when; the view builder
 * hands the result to the weapon's animation system. Shotguns get their own table and every other
 * category, melee included, shares the second.
 */
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>The timed sounds of the view-model clips: the magazine coming out and going in, the bolt, the shells.</summary>
public static class GunSoundEvents
{
    public static AnimationEventProperties For(WeaponCatagory catagory)
    {
        // An event takes a camera shake as well as a sound, so they all share this empty one with
        // target None, leaving each event only its sound.
        var none = ShakeCamera.ShakeProperties.Empty with { target = ShakeCamera.ShakeEvent.Target.None };
        AnimationEventProperty.EventProperty At(float time, string sound) => new(time, SoundLibrary.Get(sound), none);
        if (catagory == WeaponCatagory.Shotgun)
            return new AnimationEventProperties(new[]
            {
                new AnimationEventProperty("Reload", new[] { At(0.5f, "Reload/Shell"), At(1.0f, "Reload/Shell"), At(1.6f, "Reload/Bolt") }),
                new AnimationEventProperty("ReloadEmpty", new[] { At(0.5f, "Reload/Shell"), At(1.0f, "Reload/Shell"), At(1.7f, "Reload/Bolt") }),
            });
        return new AnimationEventProperties(new[]
        {
            new AnimationEventProperty("Reload", new[] { At(0.5f, "Reload/MagazineOut"), At(1.3f, "Reload/MagazineIn") }),
            new AnimationEventProperty("ReloadEmpty", new[] { At(0.5f, "Reload/MagazineOut"), At(1.3f, "Reload/MagazineIn"), At(1.7f, "Reload/Bolt") }),
            new AnimationEventProperty("TakeOut", new[] { At(0.35f, "Reload/Bolt") }),
        });
    }
}
