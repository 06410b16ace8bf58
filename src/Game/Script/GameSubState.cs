/// <summary>The outcome of a normal mission.</summary>
public enum GameSubState
{
    PLAYING = 0,
    GAMEOVER = 1,
    GAMECOMPLETED = 2,
    TIMEOUT = 3,
}
