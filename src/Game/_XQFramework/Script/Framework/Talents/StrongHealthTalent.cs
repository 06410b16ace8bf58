namespace XQFramework.Framework.Talents;

/// <summary>More maximum health for the player.</summary>
public class StrongHealthTalent : TalentData
{
    internal float[] _healthCoff = Array.Empty<float>();
    internal float _healthMult;

    public override TalentType TalentType => TalentType.MoreHealth;

    public override string GetTalentDescription() => "";

    public override void Apply(IParams param)
    {
        // Health is not a weapon parameter: the player's health asks the value overload.
    }

    public override float Apply(TalentType type, float value) => type == TalentType.MoreHealth ? (1f + _healthMult) * value : value;

    public override string GetLevelVal(int level) => FormatLevelVal(level, _healthCoff);

    public override void CalcSpecificStat(int level)
    {
        base.CalcSpecificStat(level);
        _healthMult = CalcStat(level, _healthCoff);
    }
}
