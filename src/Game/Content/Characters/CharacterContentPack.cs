/*
 * Gives the registry a builder for each figure under its path; the lambdas defer the building
 * until they are called.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Characters;

/// <summary>Registers the figures as templates: "Characters/Soldier", "Characters/EnemySoldier", "Characters/Zombie0".."2" and "Weapons/RifleView".</summary>
public sealed class CharacterContentPack : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate("Characters/Soldier", () => CharacterFactory.Soldier());
        assets.RegisterTemplate("Characters/EnemySoldier", () => CharacterFactory.Soldier("EnemySoldier", CharacterLook.Enemy));
        for (var i = 0; i < 3; i++)
        {
            // Each lambda needs its own copy. Capturing i would share one variable, which is 3
            // after the loop, and 3 % 3 would give all zombies look 0.
            var variant = i;
            assets.RegisterTemplate($"Characters/Zombie{variant}", () => CharacterFactory.Zombie(variant));
        }
        assets.RegisterTemplate("Weapons/RifleView", () => ViewModelBuilder.Build());
    }
}
