using XQFramework.Core;
using XQFramework.Framework.Audio;

namespace XQFramework.Framework;

/// <summary>The player's settings, kept in the typed preferences of the saved document.</summary>
public partial class App
{
    public const string MusicEnabledKey = "MusicEnabled";
    public const string AudioEnabledKey = "AudioEnabled";
    public const string AutoFireKey = "AutoFire";
    public const string SensitivityKey = "Sensitivity";
    public const string AutoShotKey = "AutoShot";

    public static bool MusicEnable
    {
        get => S.MusicEnabled;
        set
        {
            if (value == S.MusicEnabled) return;
            S.MusicEnabled = value;
            Music.Mute = !value;
            StoreFlag(MusicEnabledKey, value);
        }
    }

    /// <summary>Gates every interface and one-shot sound.</summary>
    public static bool AudioEnabled
    {
        get => S.AudioEnabled;
        set
        {
            if (value == S.AudioEnabled) return;
            S.AudioEnabled = value;
            StoreFlag(AudioEnabledKey, value);
        }
    }

    /// <summary>The in-mission aim assist.</summary>
    public static bool AssistTarget
    {
        get => S.AssistTarget;
        set
        {
            if (value == S.AssistTarget) return;
            S.AssistTarget = value;
            StoreFlag(AutoFireKey, value);
        }
    }

    /// <summary>A gun fires by itself while the crosshair tracks a target.</summary>
    public static bool AutoShot
    {
        get => S.AutoShot;
        set
        {
            if (value == S.AutoShot) return;
            S.AutoShot = value;
            StoreFlag(AutoShotKey, value);
        }
    }

    /// <summary>The factor of the camera look.</summary>
    public static float Sensitivity
    {
        get => S.Sensitivity;
        set
        {
            if (value.Equals(S.Sensitivity)) return;
            S.Sensitivity = value;
            CustomPrefs.SetFloat(SensitivityKey, value);
            SaveGame();
        }
    }

    private static void StoreFlag(string key, bool value)
    {
        CustomPrefs.SetInt(key, value ? 1 : 0);
        SaveGame();
    }

    /// <summary>Takes the stored settings as they are, without writing them back; any integer but 1 reads as off.</summary>
    private static void ReadSettings()
    {
        var s = S;
        s.MusicEnabled = CustomPrefs.GetInt(MusicEnabledKey, 1) == 1;
        s.AudioEnabled = CustomPrefs.GetInt(AudioEnabledKey, 1) == 1;
        s.AssistTarget = CustomPrefs.GetInt(AutoFireKey, 1) == 1;
        s.Sensitivity = CustomPrefs.GetFloat(SensitivityKey, s.Sensitivity);
        s.AutoShot = CustomPrefs.GetInt(AutoShotKey, 0) == 1;
        Music.Mute = !s.MusicEnabled;
    }
}
