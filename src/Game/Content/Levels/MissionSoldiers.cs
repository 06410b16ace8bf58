using System.Numerics;
using Corvane;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Pickups;
using Farshot.Game.Content.Player;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.RagdollSystem;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The soldiers of normal missions as templates: two kinds of enemy rifleman for the missions' packs and one
/// mercenary per catalogue mercenary, under the name its data looks up. They are tuned to the level played. An
/// enemy shows on the radar and a health bar over its head until it dies, keeps its left hand on the rifle except
/// while reloading, may drop a pick-up where it falls, and its body parts are on the enemies' layer, which aim
/// assist follows.
/// </summary>
public sealed class MissionSoldiers : IContentPack
{
    public const string Assault = "Enemies/Assault";
    public const string Defender = "Enemies/Defender";

    /// <summary>Metres the mercenary moves from where it was placed.</summary>
    public const float MercenaryLeash = 2f;

    /// <summary>Metres above the feet that an enemy's health bar floats, clear of the helmet.</summary>
    public const float InfoHeight = 2.1f;

    /// <summary>The chance in percent that a fallen enemy leaves a pick-up.</summary>
    public const float DropRate = 35f;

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
        agent.Settings = MissionSoldierTuning.Mercenary(entry);
        agent.CombatType = CombatType.Defensive;
        agent.LeashRadius = MercenaryLeash;
        OnLayer(agent.SceneObject, KitLayers.AIFriendly);
        return agent.SceneObject;
    }

    private static SceneObject Enemy(string name, CombatType combat)
    {
        var agent = DemoSoldiers.Enemy(name, Vector3.Zero, 0f, Level);
        agent.Settings = MissionSoldierTuning.Enemy();
        agent.CombatType = combat;
        var soldier = agent.SceneObject;
        OnLayer(soldier, KitLayers.AIEnemy);
        var radar = soldier.AddComponent<RadarableObject>();
        radar._radarableImagePrefab = HudLayer.IconTemplate;
        agent.Died += radar.OnAIDeath;
        Grip(soldier, agent);
        HitReaction(soldier, agent);
        Indicators(soldier, agent.Health);
        var drops = soldier.AddComponent<EnemyComponent>();
        drops.aiComponent = agent;
        drops.dropRate = DropRate;
        drops.dropOffset = new Vector3(0f, 0.05f, 0f);
        drops.dropForce = 0f;
        drops.dropItems = new EnemyDropItem?[]
        {
            new() { _rate = 3, _item = Assets.LoadTemplate(PickupTemplates.Coin) },
            new() { _rate = 2, _item = Assets.LoadTemplate(PickupTemplates.AmmoBox) },
            new() { _rate = 1, _item = Assets.LoadTemplate(PickupTemplates.HealthBox) },
        };
        return soldier;
    }

    /// <summary>The left hand follows the soldier's own reloading rather than the figure's animation curve.</summary>
    private static void Grip(SceneObject soldier, SoldierAgent agent)
    {
        var grip = soldier.GetComponent<RifleGrip>();
        if (grip == null) return;
        var ik = soldier.AddComponent<EnemyIK>();
        ik.leftHandIk = grip.HandGuard;
        ik.aiComponent = agent;
        grip.HandGuard = null;
    }

    /// <summary>
    /// The struck bone flinches and the body blends back to the animation (the package's hit boxes start it); the
    /// bones stay on the enemies' layer throughout, so aim assist keeps following them. At death the reaction
    /// lets the package's fall take the body and never blends it back.
    /// </summary>
    private static void HitReaction(SceneObject soldier, SoldierAgent agent)
    {
        var parts = soldier.GetComponent<SoldierRagdoll>()!.Parts;
        var manager = soldier.AddComponent<RagdollManagerHum>();
        manager.RagdollBones = parts.Select(p => p.Transform).ToArray();
        manager.activeColLayerName = LNC.AI_ENEMY;
        manager.inactiveColLayerName = LNC.AI_ENEMY;
        foreach (var part in parts)
        {
            var collider = part.SceneObject.AddComponent<BodyColliderScript>();
            collider.ParentObject = soldier;
            collider.bodyPart = (BodyParts)part.BodyPart;
            collider.index = part.BodyPart;
            collider.critical = part.Region == BodyRegion.Head;
        }
        agent.Died += () => manager.startRagdoll(null, null, null, true);
    }

    /// <summary>
    /// A health bar over the soldier's head that turns to the player about the vertical, so it reads from the firing
    /// position without tilting, and goes when the soldier dies.
    /// </summary>
    private static void Indicators(SceneObject soldier, SoldierHealth health)
    {
        var group = new SceneObject("Info Group");
        group.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        group.Transform.LocalPosition = new Vector3(0f, InfoHeight, 0f);
        var bar = group.AddComponent<WorldHealthBar>();
        bar.Offset = Vector3.Zero;
        bar.Size = new Vector2(0.8f, 0.09f);
        bar.FacesCamera = false;
        group.AddComponent<SoldierHealthBar>().health = health;
        group.AddComponent<InfoGroup>().health = health;
        group.AddComponent<LookAtCameraYRotation>();
    }

    /// <summary>The hit boxes' objects on the layer of their side.</summary>
    private static void OnLayer(SceneObject soldier, int layer)
    {
        foreach (var box in soldier.GetComponentsInChildren<HitBox>(includeInactive: true)) box.SceneObject.Layer = layer;
    }

    /// <summary>The soldiers' tuning runs from level 1 to 30.</summary>
    private static int Level => Math.Clamp(GameManagerBase.Instance is GameManager mission ? mission.CurrentLevel : 1, 1, 30);
}
