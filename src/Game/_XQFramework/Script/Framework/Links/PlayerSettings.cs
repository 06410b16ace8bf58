using Farshot.Engine;

namespace XQFramework.Framework;

/// <summary>The player's settings at their values before any are read from the saved game.</summary>
public sealed class PlayerSettings : IPlayerSettings
{
    public const float DefaultSensitivity = 0.9f;

    public ObservableValue<bool> MusicEnable { get; } = new(true);

    public ObservableValue<bool> AudioEnabled { get; } = new(true);

    public ObservableValue<bool> AssistTarget { get; } = new(true);

    public ObservableValue<bool> AutoShot { get; } = new(false);

    public ObservableValue<float> Sensitivity { get; } = new(DefaultSensitivity);
}
