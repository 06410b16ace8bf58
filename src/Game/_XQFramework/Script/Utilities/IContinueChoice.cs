/// <summary>What the continue window tells its close action: whether the player chose to continue.</summary>
public interface IContinueChoice
{
    bool Continue { get; }
}
