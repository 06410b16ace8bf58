/*
 * Raises magazine and reserve size by one shared fraction. CalcSpecificStat must run first, as it
 * derives _bulletMult from _bulletCoff for a level and both Apply overloads read it.
 */
namespace XQFramework.Framework.Talents;

/// <summary>Larger magazines and reserves.</summary>
public class MoreBulletsTalent : TalentData
{
    internal float[] _bulletCoff = Array.Empty<float>();
    internal float _bulletMult;

    public override TalentType TalentType => TalentType.MoreBullets;

    public override string GetTalentDescription() => "";

    public override void Apply(IParams param)
    {
        param.ClipSize = Raised(_bulletMult, param.ClipSize);
        param.MaxBullet = Raised(_bulletMult, param.MaxBullet);
    }

    /// <summary>
    /// A fraction of 0.25 turns 30 into 37.5; other talent types pass through unchanged.
    /// </summary>
    public override float Apply(TalentType type, float value) => type == TalentType.MoreBullets ? (1f + _bulletMult) * value : value;

    public override string GetLevelVal(int level) => FormatLevelVal(level, _bulletCoff);

    public override void CalcSpecificStat(int level)
    {
        base.CalcSpecificStat(level);
        _bulletMult = CalcStat(level, _bulletCoff);
    }
}
