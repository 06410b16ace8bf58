/*
 * Shortens reload time by a fraction that CalcSpecificStat derives from _reloadCoff for a level;
 * run it before either Apply.
 */
namespace XQFramework.Framework.Talents;

/// <summary>Shorter reloads.</summary>
public class RapidReloadTalent : TalentData
{
    internal float[] _reloadCoff = Array.Empty<float>();
    internal float _reloadMulti;

    public override TalentType TalentType => TalentType.RapidReload;

    public override string GetTalentDescription() => "";

    public override void Apply(IParams param)
    {
        // The fraction is subtracted: 0.25 turns 2 into 1.5. Coefficients must stay below 1, or
        // the time reaches zero or goes negative.
        param.ReloadTime = (1f - _reloadMulti) * param.ReloadTime;
    }

    public override float Apply(TalentType type, float value) => type == TalentType.RapidReload ? (1f - _reloadMulti) * value : value;

    public override string GetLevelVal(int level) => FormatLevelVal(level, _reloadCoff);

    public override void CalcSpecificStat(int level)
    {
        base.CalcSpecificStat(level);
        _reloadMulti = CalcStat(level, _reloadCoff);
    }
}
