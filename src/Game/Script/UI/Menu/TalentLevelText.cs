using System.Globalization;
using XQFramework.Framework.Talents;

/// <summary>A talent's level as the talent screens write it: "Lv.3", or "Lv.Max" at the last level.</summary>
public static class TalentLevelText
{
    public static string Of(TalentData talent) =>
        string.Format(CultureInfo.InvariantCulture, "Lv.{0}", talent.IsMax ? "Max" : talent.CurrentLevel.ToString(CultureInfo.InvariantCulture));
}
