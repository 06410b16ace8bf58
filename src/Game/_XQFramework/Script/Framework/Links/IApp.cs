namespace XQFramework.Framework;

/// <summary>
/// What the window, popup and sound framework asks of the application object: its state, the ad-free flag of the
/// profile, the first-session answer, the mode of the next level and the quit that writes the game first. The application object provides it
/// for the run; the framework finds it when it needs it and does without it where there is none.
/// </summary>
public interface IApp
{
    AppState State { get; }

    /// <summary>The profile's ad-free flag.</summary>
    bool AdsFree { get; }

    bool FirstSession { get; }

    /// <summary>What the next (or the running) level plays.</summary>
    GameMode GameMode { get; }

    /// <summary>Writes the saved game when it was loaded, then quits.</summary>
    void Quit();
}
