namespace XQFramework.Framework;

/// <summary>
/// What the window, popup and sound framework asks of the application object: its state, the player's sound
/// setting, the ad-free flag of the profile, the first-session answer and the quit that writes the game first.
/// The application object registers itself in <see cref="Current"/> when it is made.
/// </summary>
public interface IApp
{
    private static readonly LinkSlot<IApp> Slot = new();

    /// <summary>The application object of this run, or none before it exists.</summary>
    static IApp? Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    AppState State { get; }

    /// <summary>The player's sound setting; every interface and one-shot sound follows it.</summary>
    bool AudioEnabled { get; }

    /// <summary>The profile's ad-free flag.</summary>
    bool AdsFree { get; }

    bool FirstSession { get; }

    /// <summary>Writes the saved game when it was loaded, then quits.</summary>
    void Quit();
}
