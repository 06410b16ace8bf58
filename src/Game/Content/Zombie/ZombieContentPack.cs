/*
 * Registers each template as a key paired with a factory method, not a finished object. Effects,
 * limbs and the effect configuration have fixed keys, while enemies and their bodies get keys
 * built from the types in EnemyKinds.All. The effect name constants serve both the registered keys
 * and the configuration, which keeps the two in step.
 */
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie mode's templates: the sixteen enemies under "prefabs/zombies/", their dead bodies and the severed
/// limbs under "Prefabs/DeadBody/", the effects under "Prefabs/Effect/" and the effect configuration
/// "ResourceConfigScript" that names the effects.
/// </summary>
public sealed class ZombieContentPack : IContentPack
{
    public const string HitBlood = "HitBlood";
    public const string HeadShotBlood = "HeadShotBlood";
    public const string HeadShootParticle = "HeadShootParticle";
    public const string HeadShotEffect = "HeadShotEffect";
    /// <summary>
    /// Prefix for the limbs alone, giving keys such as "Prefabs/DeadBody/head"; whole bodies take
    /// theirs from EnemyFactory.DEAD_BODY_PATH.
    /// </summary>
    public const string DeadBodyPath = "Prefabs/DeadBody/";

    public void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(EffectResource.EFFECT_PREFAB_PATH + HitBlood, ZombieEffects.HitBlood);
        assets.RegisterTemplate(EffectResource.EFFECT_PREFAB_PATH + HeadShotBlood, ZombieEffects.HeadShotBlood);
        assets.RegisterTemplate(EffectResource.EFFECT_PREFAB_PATH + HeadShootParticle, ZombieEffects.HeadShootParticle);
        assets.RegisterTemplate(EffectResource.EFFECT_PREFAB_PATH + HeadShotEffect, ZombieEffects.HeadShotEffect);
        assets.RegisterTemplate(DeadBodyPath + "head", SeveredLimbs.Head);
        assets.RegisterTemplate(DeadBodyPath + "arm", SeveredLimbs.Arm);
        assets.RegisterTemplate(DeadBodyPath + "leg", SeveredLimbs.Leg);
        assets.RegisterTemplate(ResourceConfigScript.TEMPLATE_NAME, EffectConfiguration);
        // Each pass has its own type variable, so the two lambdas keep the type they were
        // registered with however late they run.
        foreach (var type in EnemyKinds.All.Select(k => k.Type))
        {
            assets.RegisterTemplate(GameScene.ENEMY_POOL_PATH + type, () => ZombieTemplates.Enemy(type));
            assets.RegisterTemplate(EnemyFactory.DEAD_BODY_PATH + type + EnemyFactory.RAGDOLL_SUFFIX, () => ZombieTemplates.DeadBody(type));
        }
    }

    private static SceneObject EffectConfiguration()
    {
        var root = new SceneObject(ResourceConfigScript.TEMPLATE_NAME);
        var config = root.AddComponent<ResourceConfigScript>();
        // Holds the bare name, without the EFFECT_PREFAB_PATH that Register puts before it in the
        // key.
        config.hitBlood_ref.resName = HitBlood;
        config.headShotBlood_ref.resName = HeadShotBlood;
        config.headShootParticle_ref.resName = HeadShootParticle;
        config.headShotEffect_ref.resName = HeadShotEffect;
        return root;
    }
}
