/// <summary>
/// The player's talents in their configured order, owned or not: a weapon's parameters and the player's maximum
/// health pass through them. The application object provides its talent manager's list for the run.
/// </summary>
public interface IPlayerTalents
{
    IEnumerable<IParamsTalent> AllTalents { get; }
}
