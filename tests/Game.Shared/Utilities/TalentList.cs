namespace Farshot.Game.Tests.Utilities;

/// <summary>The player's talents as a test lists them.</summary>
internal sealed class TalentList(params IParamsTalent[] talents) : IPlayerTalents
{
    public IEnumerable<IParamsTalent> AllTalents => talents;
}
