namespace Farshot.Engine;

/// <summary>The running engine's sound output: its clock, master volume and mute (see <see cref="AudioMixer"/>).</summary>
public static class Audio
{
    private static AudioMixer Mixer => EngineRuntime.Current.Module<AudioMixer>();

    /// <summary>Seconds of audio played since start-up; advances while audio runs, also without a device.</summary>
    public static double Clock => Mixer.Clock;

    public static int SampleRate => Mixer.SampleRate;

    /// <summary>False when no sound device could be opened: everything runs, silently.</summary>
    public static bool DeviceAvailable => Mixer.DeviceAvailable;

    public static bool Muted
    {
        get => Mixer.Muted;
        set => Mixer.Muted = value;
    }

    /// <summary>Holds all sound where it is, for a full-screen pause of the game; the audio clock goes on.</summary>
    public static bool Paused
    {
        get => Mixer.Paused;
        set => Mixer.Paused = value;
    }

    /// <summary>Makes the mixer's voices now (a level loading), rather than with the first sound of play.</summary>
    public static void PrepareVoices() => Mixer.PrepareVoices();

    /// <summary>Makes voices now until <paramref name="count"/> exist, for a level that may sound that many at once.</summary>
    public static void PrepareVoices(int count) => Mixer.PrepareVoices(count);

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => Mixer.Volume;
        set => Mixer.Volume = value;
    }
}
