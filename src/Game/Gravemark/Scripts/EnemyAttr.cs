using Farshot.Engine;

namespace Gravemark;

/// <summary>
/// The live body on each enemy template, described to its enemy: the hit bones, the armour sets and hand weapons,
/// the eye glow, speeds and attack values, the health bar and the attack boxes. It serves one enemy after another
/// as its pooled object is reused; <see cref="SetEnemy"/> rebinds it and its boxes at each spawn.
/// </summary>
public sealed partial class EnemyAttr : BoneInfo
{
    /// <summary>Combine the body's segments into one mesh at a spawn that shows no armour and no weapon.</summary>
    public bool needCombineMesh = true;

    /// <summary>The sound table of this body, made with its first spawn and taken again by the next (see <see cref="Enemy.InitAudios"/>).</summary>
    internal AudioPlayer? sounds;

    /// <summary>Makes the sound table ahead, for a body a pool builds before its first spawn.</summary>
    public void PrepareSounds() => sounds ??= Enemy.SoundsUnder(Transform.Find("Audio"));

    public bool canBreakLimbs = true;
    public float _attackRange = 3f;
    public Transform? aimBone;
    public ParticleSystem[] redEye = Array.Empty<ParticleSystem>();
    public int attackAniNum = 1;
    public int walkAniNum = 1;
    public float attackInterval = 1f;
    public float patrolSpeed = 1f;
    public float walkSpeed = 2f;
    public float runSpeed = 3f;

    /// <summary>Shown while the health bar is visible.</summary>
    public Transform? hpRoot;

    /// <summary>The bar, scaled along x by the health fraction.</summary>
    public Transform? hpSlider;

    public Collider[] attackBox = Array.Empty<Collider>();
    public EnemyAttackBox[] attackBoxScript = Array.Empty<EnemyAttackBox>();
    public bool[] oneShotKill = Array.Empty<bool>();
    public bool[] isCritical = Array.Empty<bool>();

    /// <summary>
    /// Seconds each animation of <see cref="E_ANIMATION"/> lasts on this body, so a running flag that its clip
    /// never clears is cleared once the clip must have ended (0: the enemy's own default applies).
    /// </summary>
    public float[] animationLengths = new float[(int)E_ANIMATION.AnimationCount];

    /// <summary>Whether the body draws as its combined mesh now.</summary>
    private bool isCombined;

    private Enemy? enemy;

    public Enemy? Enemy => enemy;

    public bool IsCombined => isCombined;

    /// <summary>The live body drawn as one mesh, but for the segments of the excepted bones, which keep their own renderers.</summary>
    public SceneObject? CombineMesh(params E_BONE[] exceptedBones)
    {
        var combined = CombineBody(exceptedBones);
        isCombined = combined != null;
        return combined;
    }

    public override void SeparateMeshes()
    {
        base.SeparateMeshes();
        isCombined = false;
    }

    /// <summary>Binds the body and numbers its attack boxes for this enemy.</summary>
    public void SetEnemy(Enemy enemy)
    {
        this.enemy = enemy;
        for (var i = 0; i < attackBoxScript.Length; i++)
            if (attackBoxScript[i].IsAlive()) attackBoxScript[i].SetEnemy(enemy, i);
    }

    /// <summary>Whether a box id names an entry of every per-box list.</summary>
    public bool HasAttackBox(int id) =>
        id >= 0 && id < attackBox.Length && id < attackBoxScript.Length && id < oneShotKill.Length && id < isCritical.Length;

    /// <summary>What is wrong with the lengths of the body's per-bone and per-box lists; empty when nothing is.</summary>
    public List<string> ArrayFaults()
    {
        var faults = new List<string>();
        if (bones.Length != BONE_COUNT) faults.Add($"{bones.Length} bones instead of {BONE_COUNT}");
        if (meshs.Length != BONE_COUNT) faults.Add($"{meshs.Length} bone renderer lists instead of {BONE_COUNT}");
        if (boneNames.Length != bones.Length) faults.Add($"{boneNames.Length} bone names for {bones.Length} bones");
        if (specialBoneNames.Length != specialBones.Length) faults.Add($"{specialBoneNames.Length} names for {specialBones.Length} middle-spine objects");
        var boxes = attackBox.Length;
        if (attackBoxScript.Length != boxes || oneShotKill.Length != boxes || isCritical.Length != boxes)
            faults.Add($"attack box lists of {boxes} boxes, {attackBoxScript.Length} scripts, {oneShotKill.Length} one-shot and {isCritical.Length} critical flags");
        if (animationLengths.Length != (int)E_ANIMATION.AnimationCount) faults.Add($"{animationLengths.Length} animation lengths instead of {(int)E_ANIMATION.AnimationCount}");
        return faults;
    }
}
