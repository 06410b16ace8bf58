namespace XQFramework.Framework.Talents;

/// <summary>More coins from each mission reward.</summary>
public class ValuableCoinTalent : TalentData
{
    internal float[] _coinCoff = Array.Empty<float>();
    internal float _coinMult;

    public override TalentType TalentType => TalentType.MoreCoin;

    public override string GetTalentDescription() => "";

    public override void Apply(IParams param)
    {
        // Coins are not a weapon parameter: the mission's reward asks the value overload.
    }

    public override float Apply(TalentType type, float value) => type == TalentType.MoreCoin ? (1f + _coinMult) * value : value;

    public override string GetLevelVal(int level) => FormatLevelVal(level, _coinCoff);

    public override void CalcSpecificStat(int level)
    {
        base.CalcSpecificStat(level);
        _coinMult = CalcStat(level, _coinCoff);
    }
}
