using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Plays clips from its object's position: one main sound (play, loop, pause, schedule on the audio clock) and
/// any number of overlapping one-shots. Spatial blend mixes a flat sound (0) with a positional one (1) that fades
/// with distance and pans against the listener.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice? _voice;
    private int _oneShots;
    private bool _paused;
    private double _seek;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _stereoPan;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            // A new clip ends the old one's main sound; one-shots carry on.
            if (_voice != null) Mixer.Stop(_voice);
            _clip = value;
        }
    }

    public float Volume { get => _volume; set => _volume = MathX.Clamp01(value); }

    /// <summary>Playback speed and pitch together, 0 to 3.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f); }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 plays flat (with <see cref="StereoPan"/>), 1 fully positional.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = MathX.Clamp01(value); }

    public float StereoPan { get => _stereoPan; set => _stereoPan = Math.Clamp(value, -1f, 1f); }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True while the main sound plays or waits for its scheduled start, or a one-shot plays; false when paused.</summary>
    public bool IsPlaying => !_paused && (_voice != null || _oneShots > 0);

    public bool IsPaused => _paused;

    /// <summary>Position of the main sound in the clip, in seconds.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(TimeSamplesExact / _clip.SampleRate);
        set
        {
            if (_clip == null) return;
            var frames = Math.Clamp(value * (double)_clip.SampleRate, 0, Math.Max(0, _clip.Frames - 1));
            if (_voice != null) _voice.Position = frames;
            else _seek = frames;
        }
    }

    public long TimeSamples => (long)TimeSamplesExact;

    private double TimeSamplesExact => _voice?.Position ?? _seek;

    private static AudioMixer Mixer => EngineRuntime.Current.Module<AudioMixer>();

    /// <summary>Plays a clip once at a world position, heard positionally; it needs no source.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null || volume <= 0f) return;
        Mixer.PlayAtPoint(clip, position, volume);
    }

    /// <summary>Starts the clip from the beginning (or the set <see cref="Time"/>) with the next mixed frame.</summary>
    public void Play() => StartAt(Mixer.ClockFrames);

    public void PlayDelayed(float seconds) => PlayScheduled(Mixer.Clock + Math.Max(0f, seconds));

    /// <summary>Starts the clip when the audio clock reaches <paramref name="clockTime"/> seconds (at once when that has passed).</summary>
    public void PlayScheduled(double clockTime)
    {
        var mixer = Mixer;
        StartAt(Math.Max(mixer.ClockFrames, (long)Math.Round(clockTime * mixer.SampleRate)));
    }

    /// <summary>Moves the start of a scheduled sound that has not begun yet.</summary>
    public void SetScheduledStartTime(double clockTime)
    {
        var mixer = Mixer;
        if (_voice == null || _voice.StartFrame < mixer.ClockFrames) return;
        _voice.StartFrame = Math.Max(mixer.ClockFrames, (long)Math.Round(clockTime * mixer.SampleRate));
    }

    /// <summary>Ends the main sound when the audio clock reaches <paramref name="clockTime"/> seconds.</summary>
    public void SetScheduledEndTime(double clockTime)
    {
        if (_voice == null) return;
        var mixer = Mixer;
        _voice.EndFrame = Math.Max(mixer.ClockFrames, (long)Math.Round(clockTime * mixer.SampleRate));
    }

    /// <summary>Stops the main sound and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        _paused = false;
        _seek = 0;
        if (!EngineRuntime.HasCurrent) return;
        var mixer = EngineRuntime.Current.FindModule<AudioMixer>();
        if (mixer == null) return;
        if (_voice != null) mixer.Stop(_voice);
        if (_oneShots > 0) mixer.StopOneShots(this);
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        Mixer.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Mixer.SetPaused(this, false);
    }

    /// <summary>Plays a clip once over whatever this source plays; one-shots overlap each other.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        if (_paused) UnPause();
        var voice = Mixer.Rent(clip, this, oneShot: true);
        voice.VolumeScale = MathF.Max(0f, volumeScale);
        voice.StartFrame = Mixer.ClockFrames;
        _oneShots++;
    }

    protected override void OnCreated()
    {
        // A copied source starts silent rather than sharing the original's voices.
        _voice = null;
        _oneShots = 0;
        _paused = false;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice == _voice)
        {
            _voice = null;
            _seek = 0;
        }
        else if (voice.OneShot && _oneShots > 0) _oneShots--;
    }

    private void StartAt(long startFrame)
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        var mixer = Mixer;
        if (_voice != null) mixer.Stop(_voice);
        if (_paused)
        {
            _paused = false;
            mixer.SetPaused(this, false);
        }
        var voice = mixer.Rent(_clip, this, oneShot: false);
        voice.Loop = Loop;
        voice.Position = _seek;
        voice.StartFrame = startFrame;
        _seek = 0;
        _voice = voice;
    }
}
