using Farshot.Engine;

namespace XQFramework.Framework;

/// <summary>
/// The settings the player chooses, as values that announce their changes: the camera look and the guns bind to
/// them when made, the sounds read them as they play, so a change in the options reaches a running mission at once.
/// The application object provides its own for the run; a scene started alone provides defaults.
/// </summary>
public interface IPlayerSettings
{
    ObservableValue<bool> MusicEnable { get; }

    /// <summary>Gates every interface and one-shot sound.</summary>
    ObservableValue<bool> AudioEnabled { get; }

    /// <summary>The in-mission aim assist.</summary>
    ObservableValue<bool> AssistTarget { get; }

    /// <summary>A gun fires by itself while the crosshair tracks a target.</summary>
    ObservableValue<bool> AutoShot { get; }

    /// <summary>The factor of the camera look.</summary>
    ObservableValue<float> Sensitivity { get; }
}
