using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie mode's effect templates under "Prefabs/Effect/", the severed limbs under "Prefabs/DeadBody/" and the
/// effect configuration "ResourceConfigScript" that names the effects.
/// </summary>
public sealed class ZombieContentPack : IContentPack
{
    public const string HitBlood = "HitBlood";
    public const string HeadShotBlood = "HeadShotBlood";
    public const string HeadShootParticle = "HeadShootParticle";
    public const string HeadShotEffect = "HeadShotEffect";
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
    }

    private static SceneObject EffectConfiguration()
    {
        var root = new SceneObject(ResourceConfigScript.TEMPLATE_NAME);
        var config = root.AddComponent<ResourceConfigScript>();
        config.hitBlood_ref.resName = HitBlood;
        config.headShotBlood_ref.resName = HeadShotBlood;
        config.headShootParticle_ref.resName = HeadShootParticle;
        config.headShotEffect_ref.resName = HeadShotEffect;
        return root;
    }
}
