using XQFramework.Core;
using XQFramework.Framework.Audio;

namespace XQFramework.Framework;

/// <summary>
/// The player's settings, kept in the typed preferences of the saved document. Each is a value that announces its
/// changes (the application object provides them as <see cref="IPlayerSettings"/>), so the camera look, the guns and the music follow a change at once.
/// </summary>
public partial class App
{
    public const string MusicEnabledKey = "MusicEnabled";
    public const string AudioEnabledKey = "AudioEnabled";
    public const string AutoFireKey = "AutoFire";
    public const string SensitivityKey = "Sensitivity";
    public const string AutoShotKey = "AutoShot";

    public static bool MusicEnable
    {
        get => S.Settings.MusicEnable.Value;
        set => StoreFlag(S.Settings.MusicEnable, MusicEnabledKey, value);
    }

    /// <summary>Gates every interface and one-shot sound.</summary>
    public static bool AudioEnabled
    {
        get => S.Settings.AudioEnabled.Value;
        set => StoreFlag(S.Settings.AudioEnabled, AudioEnabledKey, value);
    }

    /// <summary>The in-mission aim assist.</summary>
    public static bool AssistTarget
    {
        get => S.Settings.AssistTarget.Value;
        set => StoreFlag(S.Settings.AssistTarget, AutoFireKey, value);
    }

    /// <summary>A gun fires by itself while the crosshair tracks a target.</summary>
    public static bool AutoShot
    {
        get => S.Settings.AutoShot.Value;
        set => StoreFlag(S.Settings.AutoShot, AutoShotKey, value);
    }

    /// <summary>The factor of the camera look.</summary>
    public static float Sensitivity
    {
        get => S.Settings.Sensitivity.Value;
        set
        {
            var setting = S.Settings.Sensitivity;
            if (value.Equals(setting.Value)) return;
            setting.Value = value;
            CustomPrefs.SetFloat(SensitivityKey, value);
            SaveGame();
        }
    }

    /// <summary>An unchanged value does nothing; a change reaches the setting's readers before it is stored.</summary>
    private static void StoreFlag(Farshot.Engine.ObservableValue<bool> setting, string key, bool value)
    {
        if (value == setting.Value) return;
        setting.Value = value;
        CustomPrefs.SetInt(key, value ? 1 : 0);
        SaveGame();
    }

    /// <summary>Takes the stored settings as they are, without writing them back; any integer but 1 reads as off.</summary>
    private static void ReadSettings()
    {
        var s = S.Settings;
        s.MusicEnable.Value = CustomPrefs.GetInt(MusicEnabledKey, 1) == 1;
        s.AudioEnabled.Value = CustomPrefs.GetInt(AudioEnabledKey, 1) == 1;
        s.AssistTarget.Value = CustomPrefs.GetInt(AutoFireKey, 1) == 1;
        s.Sensitivity.Value = CustomPrefs.GetFloat(SensitivityKey, s.Sensitivity.Value);
        s.AutoShot.Value = CustomPrefs.GetInt(AutoShotKey, 0) == 1;
    }

    /// <summary>The music player is muted while the music setting is off, from start-up on.</summary>
    private IDisposable FollowMusicSetting() => S.Settings.MusicEnable.Bind(on => Music.Mute = !on);
}
