/*
 * Raises damage by a fraction that depends on the level. CalcSpecificStat must run before either
 * Apply, because it sets the _powerMult they read.
 */
namespace XQFramework.Framework.Talents;

/// <summary>More damage per shot.</summary>
public class MorePowerTalent : TalentData
{
    internal float[] _powerCoff = Array.Empty<float>();
    internal float _powerMult;

    public override TalentType TalentType => TalentType.MorePower;

    public override string GetTalentDescription() => "";

    public override void Apply(IParams param)
    {
        param.Damage = Raised(_powerMult, param.Damage);
    }

    /// <summary>
    /// A fraction of 0.5 turns 20 into 30; at 0 the value stays as it is.
    /// </summary>
    public override float Apply(TalentType type, float value) => type == TalentType.MorePower ? (1f + _powerMult) * value : value;

    public override string GetLevelVal(int level) => FormatLevelVal(level, _powerCoff);

    public override void CalcSpecificStat(int level)
    {
        base.CalcSpecificStat(level);
        _powerMult = CalcStat(level, _powerCoff);
    }
}
