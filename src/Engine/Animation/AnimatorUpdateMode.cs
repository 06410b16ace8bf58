namespace Farshot.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Plays on scaled game time: stands still at time scale 0.</summary>
    Normal,

    /// <summary>Plays on real time: menus and pause screens animate while the game is paused.</summary>
    UnscaledTime,
}
