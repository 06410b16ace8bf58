using XQFramework.Framework.Talents;

/// <summary>
/// What a weapon's effective parameters and the player's health need of a talent: whether it is owned, how it
/// scales the parameters and how it changes one kind of value. The talents of the application object answer it.
/// </summary>
public interface IParamsTalent
{
    bool Owned { get; }

    void Apply(IParams param);

    /// <summary>The value changed by this talent when it is of <paramref name="type"/>, else the value itself.</summary>
    float Apply(TalentType type, float value);
}
