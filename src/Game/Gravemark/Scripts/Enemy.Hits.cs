using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Gravemark;

/// <summary>The enemy's hits, its death, the drop and the dead body with its severed limb.</summary>
public abstract partial class Enemy
{
    /// <summary>Seconds the health bar stays up after a hit.</summary>
    public const float HP_BAR_SECONDS = 2f;

    /// <summary>
    /// One weapon hit on a bone: the same flat damage wherever it lands; a head hit is a headshot. An enemy with no
    /// health left ignores it.
    /// </summary>
    public virtual void OnHit(DamageProperty dp, WeaponType weaponType, Vector3 position, E_BONE bone)
    {
        if (hp <= 0f) return;
        // The time of this hit is taken once the state has reacted, so the hurt state's reaction still measures
        // from the hit before (whether its reaction may restart).
        var now = Time.TimeSinceStart;
        if (bone == E_BONE.Head)
        {
            OnHeadShoot(dp, weaponType, position);
            gotHitTime = now;
            return;
        }
        preHp = hp;
        hurtBone = bone;
        lastDP = dp;
        lastHurtPos = position;
        lastHurtWeapon = weaponType;
        hp -= dp.damage;
        if (bone == E_BONE.MiddleSpine && attr?.Bone(E_BONE.MiddleSpine) is { } spine)
            middleSpineRight = spine.Transform.InverseTransformPoint(position).Z < 0f;
        gameScene?.ShowHitBlood(position, Quaternion.Identity);
        if (state == WAIT_STATE || state == PATROL_STATE) WakeUp();
        if (state == SNIPE_PATROL) snipePatrolOnHitCallback?.Invoke(this);
        if (hurtBone != E_BONE.None) state?.OnHit(this);
        gotHitTime = now;
        PlayAudio("Hurt");
        SetHP();
    }

    /// <summary>Whether a hurt reaction may start again: more than a second has passed since the last hit.</summary>
    public bool CanChangeToGotHitState() => Time.TimeSinceStart - gotHitTime > 1f;

    /// <summary>A hit on the head: a lethal one bursts it, any other bleeds.</summary>
    public virtual void OnHeadShoot(DamageProperty dp, WeaponType weaponType, Vector3 position)
    {
        if (hp < 0f) return;
        lastHurtPos = position;
        hp -= dp.damage;
        if (hp <= 0f)
        {
            var config = ResourceConfigScript.Instance;
            if (config?.headShootParticle is { } particle) SceneObject.Instantiate(particle, position, Quaternion.Identity);
            if (config?.headShotEffect is { } effect) SceneObject.Instantiate(effect, position, Quaternion.Identity);
        }
        else
        {
            gameScene?.ShowHitBlood(position, Quaternion.Identity);
            PlayAudio("Hurt");
        }
        lastHurtWeapon = weaponType;
        hurtBone = E_BONE.Head;
        lastDP = dp;
        SetEnemyHpToAnimator();
        state?.OnHit(this);
        SetHP();
    }

    /// <summary>The health bar shows the health left.</summary>
    public virtual void SetHP()
    {
        if (attr == null) return;
        if (attr.hpSlider.IsAlive()) attr.hpSlider!.LocalScale = new Vector3(MaxHp > 0f ? MathX.Clamp01(hp / MaxHp) : 0f, 1f, 1f);
        if (attr.hpRoot.IsAlive()) attr.hpRoot!.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The death: the drop, the boxes off, the kill counted (before the callbacks, so a last kill that ends the
    /// level is in the reward), the spawner told, the dead body in place of the live one, the radar icon removed.
    /// </summary>
    public virtual void OnDead()
    {
        OnDieDropItems();
        OnEnemyAttackBoxDisable();
        if (attr?.hpSlider is { } bar && bar.IsAlive()) bar.LocalScale = new Vector3(0f, 1f, 1f);
        PlayDeadAudio();
        gameScene?.DoKillEnemy(enemyType, (int)lastHurtWeapon, hurtBone == E_BONE.Head, keyEnemy);
        dieCallback?.Invoke(name);
        gameScene?.ReportKill();
        state?.DoExit(this);
        deadTime = Time.TimeSinceStart;
        ResetBoneNames();
        CreateRagdoll(lastDP, E_BONE.MiddleSpine);
        enemyObject?.GetComponent<RadarableObject>()?.OnAIDeath();
    }

    /// <summary>Maybe drops an item where the chest was; a scene without a dropper drops nothing.</summary>
    public virtual void OnDieDropItems()
    {
        var at = attr?.Bone(E_BONE.MiddleSpine)?.Transform.Position ?? enemyTransform?.Position;
        if (at is { } position) DropItemManager.Instance?.DoDropItem(position);
    }

    /// <summary>
    /// The live enemy leaves and its dead body takes its place in the same pose, pushed by the last hit at the
    /// pushed bone, wearing the same armour and weapon, maybe without the limb or the head that was hit last.
    /// </summary>
    public virtual void CreateRagdoll(DamageProperty dp, E_BONE pushedBone)
    {
        var scene = gameScene.IsAlive() ? gameScene : null;
        scene?.GetEnemies().Remove(enemyObject?.Name ?? name);
        if (nav != null) nav.Enabled = false;
        var position = enemyTransform?.Position ?? Vector3.Zero;
        var rotation = enemyTransform?.Rotation ?? Quaternion.Identity;
        var scale = enemyTransform?.LocalScale ?? Vector3.One;
        enemyObject?.SetActive(false);
        if (scene?.GamePlayingMode == GamePlayingMode.SnipeMode) scene.DoCheckEnemyEnough2Mission();
        var body = EnemyFactory.GetInstance().GetDeadBody(enemyType, position, rotation);
        // Without its dead body the enemy is already gone and counted; nothing more shows.
        if (body == null || attr == null) return;
        body.Transform.LocalScale = scale;
        var dead = body.GetComponent<BoneInfo>();
        if (dead == null)
        {
            Log.Error($"Dead body of {enemyType} has no {nameof(BoneInfo)}");
            return;
        }
        if (attr.canBreakLimbs && hurtBone == E_BONE.Head && dead.Bone(E_BONE.Head) is { } deadHead &&
            ResourceConfigScript.Instance?.headShotBlood is { } blood)
            SceneObject.Instantiate(blood, deadHead.Transform.Position, Quaternion.Identity);
        dead.SetArmorsAndWeapons(armorID, armID);
        for (var i = 0; i < attr.bones.Length && i < dead.bones.Length; i++)
        {
            if (!attr.bones[i].IsAlive() || !dead.bones[i].IsAlive()) continue;
            var live = attr.bones[i].Transform;
            dead.bones[i].Transform.SetLocalPositionAndRotation(live.LocalPosition, live.LocalRotation);
        }
        if (dead.Bone(pushedBone)?.GetComponent<RigidBody>() is { } pushed) pushed.AddForce(dp.hitDir * dp.force, ForceMode.Force);
        // The body that drew as one mesh falls as one.
        if (attr.IsCombined) dead.CombineBody();
        if (attr.canBreakLimbs && !isArmored && !isArmed) BreakLimb(dead, hurtBone);
        dead.Enabled = scene?.GamePlayingMode != GamePlayingMode.SnipeMode;
    }

    /// <summary>The limb pool of the part a bone belongs to: 0 head, 1 arm, 2 leg, -1 for bones that stay on.</summary>
    public static int LimbOf(E_BONE bone) => bone switch
    {
        E_BONE.LeftKnee or E_BONE.RightKnee => 2,
        E_BONE.LeftElbow or E_BONE.RightElbow => 1,
        E_BONE.Head => 0,
        _ => -1,
    };

    /// <summary>
    /// The hit limb comes off the dead body: the body's bone is hidden, a combined body is combined again without
    /// it, and a loose limb takes its place, tossed up.
    /// </summary>
    private void BreakLimb(BoneInfo dead, E_BONE bone)
    {
        var part = LimbOf(bone);
        if (part < 0 || dead.Bone(bone) is not { } severed || !gameScene.IsAlive()) return;
        var limb = gameScene!.GetLimbs(part);
        severed.SetActive(false);
        var index = (int)bone;
        if (index < dead.meshs.Length && dead.meshs[index] is { } segments)
            foreach (var renderer in segments)
                if (renderer.IsAlive()) renderer.Enabled = false;
        if (dead.CombinedObject != null) dead.CombineBody(bone);
        if (limb == null) return;
        limb.Transform.SetPositionAndRotation(severed.Transform.Position, severed.Transform.Rotation);
        if (limb.GetComponent<RigidBody>() is not { } body) return;
        // A pooled limb starts still, then is tossed at itself: an impulse at the world's origin would spin it like a propeller.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForceAtPosition(Vector3.UnitY, limb.Transform.Position, ForceMode.Impulse);
    }
}
