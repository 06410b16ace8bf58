/*
 * Keeps animator names as compile-time strings, so there is no state and no call order to respect.
 * The value, not the constant's own name, is what has to agree with the enemy models' animators,
 * and the two differ in several places. Constants are copied into the assemblies that use them, so
 * a changed value takes effect there only after a rebuild.
 */
namespace Gravemark;

/// <summary>The animator parameter and state names of the enemy models.</summary>
public abstract class APNC
{
    public const string Z_MiddleSpineRight = "MiddleSpineRight";
    public const string Z_HurtBone = "HurtBone";
    public const string Z_OnHurt = "OnHurt";
    public const string Z_OnDie = "OnDie";
    /// <summary>
    /// Begins with a small letter, unlike "IsWeaponed"; copy the value exactly.
    /// </summary>
    public const string Z_IsElite = "isElite";
    public const string Z_IsWeaponed = "IsWeaponed";
    public const string Z_StartAniID = "StartAniID";
    public const string Z_WalkID = "WalkID";
    /// <summary>
    /// The one dotted value here; its first part reads "SnipeActions", not "SniperActions" as in
    /// the constant's name.
    /// </summary>
    public const string Z_SniperActions_SnipeStand = "SnipeActions.SnipeStand";
    public const string Z_PatrolSpeed = "PatrolSpeed";
    public const string Z_ActionID = "ActionID";
    public const string Z_AttackID = "AttackID";
    public const string Z_OnWakeUp = "OnWakeup";
    public const string Z_OnAttack = "OnAttack";
    /// <summary>
    /// Spelled differently from the "OnAngery" value, so neither string can be built from the
    /// other.
    /// </summary>
    public const string Z_Angery = "Angrey";
    public const string Z_OnAngery = "OnAngery";
    public const string Z_OnClimb = "OnClimb";
    public const string Z_OnStepOut = "OnStepOut";
    public const string Z_OnRush = "OnRush";
    public const string Z_OnRushEnd = "OnRushEnd";
    public const string Z_OnDizziness = "OnDizziness";
    public const string Z_OnExplod = "OnExplod";
    public const string Z_OnSkill = "OnSkill";
    public const string Z_OnGround = "OnGround";
    public const string Z_DoJumpOffset = "DoJumpOffset";
    public const string Z_Throw = "Throw";
    public const string Z_Shout = "Shout";
    public const string Z_ForceIdle = "ForceIdle";

    /// <summary>The float the enemy writes its health into.</summary>
    public const string Z_Hp = "hp";
}
