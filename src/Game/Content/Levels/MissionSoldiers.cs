using System.Numerics;
using Farshot.Content.Catalog;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Demo;
using Farshot.Platform.SoldierAI;

namespace Farshot.Content.Levels;

/// <summary>
/// The soldiers of normal missions as templates: two kinds of enemy rifleman for the missions' packs and one
/// mercenary per catalogue mercenary, under the name its data looks up. They are tuned to the level played.
/// </summary>
public sealed class MissionSoldiers : IContentPack
{
    public const string Assault = "Enemies/Assault";
    public const string Defender = "Enemies/Defender";

    /// <summary>Metres the mercenary moves from where it was placed.</summary>
    public const float MercenaryLeash = 2f;

    public void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(Assault, () => Enemy("Enemy Assault", CombatType.Assault));
        assets.RegisterTemplate(Defender, () => Enemy("Enemy Defender", CombatType.Defensive));
        foreach (var team in TeamCatalog.Entries)
        {
            var entry = team;
            assets.RegisterTemplate(entry.PrefabName, () => Mercenary(entry));
        }
    }

    /// <summary>
    /// The mercenary holds beside the player's position and fights from there (it keeps its distance rather than
    /// rushing in), so it never walks across the player's sights.
    /// </summary>
    private static SceneObject Mercenary(TeamEntry entry)
    {
        var agent = DemoSoldiers.Mercenary(entry.Name, Vector3.Zero, 0f, Level, MercenaryLooks.Of(entry.Key));
        agent.CombatType = CombatType.Defensive;
        agent.LeashRadius = MercenaryLeash;
        return agent.SceneObject;
    }

    private static SceneObject Enemy(string name, CombatType combat)
    {
        var agent = DemoSoldiers.Enemy(name, Vector3.Zero, 0f, Level);
        agent.CombatType = combat;
        return agent.SceneObject;
    }

    /// <summary>The soldiers' tuning runs from level 1 to 30.</summary>
    private static int Level => Math.Clamp(GameManagerBase.Instance is GameManager mission ? mission.CurrentLevel : 1, 1, 30);
}
