namespace XQFramework.Framework.Talents;

/// <summary>More shots per second.</summary>
public class RapidFireTalent : TalentData
{
    internal float[] _fireRateCoff = Array.Empty<float>();
    internal float _fireRateMult;

    public override TalentType TalentType => TalentType.RapidFire;

    public override string GetTalentDescription() => "";

    public override void Apply(IParams param)
    {
        // Stored back as a real, but always a whole number of shots per second.
        param.FireRate = Raised(_fireRateMult, param.FireRate);
    }

    public override float Apply(TalentType type, float value) => type == TalentType.RapidFire ? (1f + _fireRateMult) * value : value;

    public override string GetLevelVal(int level) => FormatLevelVal(level, _fireRateCoff);

    public override void CalcSpecificStat(int level)
    {
        base.CalcSpecificStat(level);
        _fireRateMult = CalcStat(level, _fireRateCoff);
    }
}
