/// <summary>
/// What a weapon's effective parameters need of a talent: whether it is owned and how it scales the parameters.
/// The talents of the application object answer it.
/// </summary>
public interface IParamsTalent
{
    bool Owned { get; }

    void Apply(IParams param);
}
