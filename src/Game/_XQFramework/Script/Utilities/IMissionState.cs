/// <summary>
/// What the shooter kit and the level's keys ask of the running mission: whether play runs, whether the crosshair
/// may show, its state changes, and where a picked-up coin goes. The level's mission controller provides it for
/// its scene; read it through <see cref="MissionState"/>, which gives the one answer when no mission runs.
/// </summary>
public interface IMissionState
{
    /// <summary>Play runs: the player moves and the weapons act.</summary>
    bool Playing { get; }

    bool CanShowCrosshair { get; }

    /// <summary>Raised after the mission's state has changed.</summary>
    event Action<GameState>? OnGameStateChanged;

    /// <summary>Counts a coin pick-up of that value; true when it was counted.</summary>
    bool AddPickedCoin(int value);
}
