using XQFramework.Framework.Talents;

/// <summary>
/// What a weapon's effective parameters, the player's health and a mission's reward need of a talent: whether it is
/// owned, its kind, how it scales the parameters and how it changes one kind of value. The talents of the application object answer it.
/// </summary>
public interface IParamsTalent
{
    bool Owned { get; }

    TalentType TalentType { get; }

    void Apply(IParams param);

    /// <summary>The value changed by this talent when it is of <paramref name="type"/>, else the value itself.</summary>
    float Apply(TalentType type, float value);
}
