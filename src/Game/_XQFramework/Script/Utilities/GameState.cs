/// <summary>The state of a mission, carried by the mission controller's state event.</summary>
public enum GameState
{
    INIT = 0,
    PLAYING = 1,
    PAUSED = 2,
    COMPLETED = 3,
}
