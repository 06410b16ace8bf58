/*
 * Runs the level without the application object and checks that the HUD shows the active weapon's
 * localized name.
 */
using Farshot.Engine;

namespace Farshot.Game.Tests.Zombie;

public class ZombieLevelAloneTests
{
    [Fact]
    public void A_level_started_without_the_application_names_the_weapon_in_hand_in_words()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        // The display may appear and fill in only after some frames, so both are awaited.
        Assert.True(level.RunUntil(() => SceneObject.FindObjectOfType<UIHUDWeaponDisplay>()?._weaponName?.Text is { Length: > 0 }, maxSeconds: 3f));
        var name = SceneObject.FindObjectOfType<UIHUDWeaponDisplay>()!._weaponName!.Text;
        Assert.DoesNotContain(".name", name);
        Assert.Equal(level.Player.Invertory!.GetActiveWeaponID()!.LocalizedDisplayName, name);
    }
}
