namespace Gravemark;

/// <summary>The zombie level's playing state.</summary>
public enum PlayingState
{
    GamePlaying = 0,
    GameWin = 1,
    GameLose = 2,
    GameQuit = 3,
    Changing = 4,
    GamePause = 5,
    GamePlot = 6,
    WaitForEnd = 7,
}
