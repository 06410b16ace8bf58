/*
 * Plays background music and cross-fades between pieces. The static calls forward to Instance and
 * do nothing, or return defaults, when there is none. PlayInternal picks the idle source, has
 * StopInternal end what plays, then schedules the clip and starts a Fade routine for it. Fades on
 * the same source coordinate through two shared dictionaries, so whoever stops routines from
 * outside must also clear those marks with ForgetFades.
 */
using System.Collections;
using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Utilities;

namespace XQFramework.Framework.Audio;

/// <summary>
/// Looping music on two sources used in turn: a new piece is scheduled on the audio clock at least
/// <see cref="MinDelay"/> ahead on the idle source while the playing piece fades out over the same time. Every
/// volume change is a fade measured on the audio clock; a new fade on a source takes over from one still running
/// there. Also carries the music's master volume, mute and pause.
/// </summary>
public sealed class Music : AutoCreateManager<Music>
{
    public const int NumSources = 2;
    public const double MinDelay = 0.25;

    /// <summary>
    /// PlayInternal clamps the raised volume to 1: 0.5 becomes 0.65, while 0.8 gives 1.04 and so
    /// plays at full volume.
    /// </summary>
    private const float _volumeAdjust = 1.3f;

    private float _volume = 1f;
    private AudioSource[] _sources = Array.Empty<AudioSource>();
    private int _currentSource;
    private bool _mute;
    private bool _pause;
    /// <summary>
    /// True from the moment a fade owns the source, its delay included, until it ends; setting it
    /// to false from outside asks that fade to give way.
    /// </summary>
    private readonly Dictionary<AudioSource, bool> _runningFade = new();
    /// <summary>
    /// True while a newer fade waits for the older one to leave; the older one clears it on its way
    /// out.
    /// </summary>
    private readonly Dictionary<AudioSource, bool> _cancelingFade = new();

    public static float Volume
    {
        get => Instance?.GetVolume() ?? 1f;
        set => Instance?.SetVolume(value);
    }

    public static bool Mute
    {
        get => Instance?.GetMute() ?? false;
        set => Instance?.SetMute(value);
    }

    public static bool Pause
    {
        get => Instance?.GetPause() ?? false;
        set => Instance?.SetPause(value);
    }

    public AudioSource? CurrentSource => _sources.Length == 0 ? null : _sources[_currentSource];

    public static void Play(AudioClip? clip) => Instance?.PlayInternal(clip, 1f, 1.0, 0.0);

    public static void Play(AudioClip? clip, float volume) => Instance?.PlayInternal(clip, volume * _volumeAdjust, 1.0, 0.0);

    public static void Play(AudioClip? clip, float volume, float fadeDuration) =>
        Instance?.PlayInternal(clip, volume * _volumeAdjust, fadeDuration, 0.0);

    public static void Play(AudioClip? clip, float volume, float fadeDuration, float delay) =>
        Instance?.PlayInternal(clip, volume, fadeDuration, delay);

    public static void Play(IAudioClipInfo? record)
    {
        if (record != null) Play(record.Clip, record.Volume * _volumeAdjust);
    }

    public static void Play(IAudioClipInfo? record, float duration)
    {
        if (record != null) Play(record.Clip, record.Volume * _volumeAdjust, duration);
    }

    public static void Play(IAudioClipInfo? record, float duration, float delay)
    {
        if (record != null) Play(record.Clip, record.Volume * _volumeAdjust, duration, delay);
    }

    public static void Stop(float fadeDuration) => Stop(fadeDuration, 0f);

    public static void Stop(float fadeDuration, float delay) => Instance?.StopInternal(fadeDuration, delay);

    /// <summary>Fades every source to the volume (clamped to 0..1); a fade to 0 ends the music.</summary>
    public static void FadeVolume(float volume, float duration)
    {
        var music = Instance;
        if (music == null) return;
        var target = MathX.Clamp01(volume);
        // The idle source is faded too; PlayInternal sets it back to 0 before using it. The master
        // volume stays as it is.
        foreach (var source in music._sources)
            music.StartRoutine(music.Fade(source, target, duration, 0.0, false));
    }

    public static void UnPause()
    {
        var music = Instance;
        if (music == null) return;
        foreach (var source in music._sources) source.UnPause();
    }

    public float GetVolume() => _volume;

    public bool GetMute() => _mute;

    public bool GetPause() => _pause;

    public void SetVolume(float value)
    {
        var v = MathX.Clamp01(value);
        if (_sources.Length > 0)
        {
            // Scaling by the ratio keeps each source's own level: going from 0.8 to 0.4 gives 0.5,
            // so a source at 0.6 drops to 0.3. An old master of 0 would divide by zero, so the new
            // value is used directly.
            var ratio = MathX.Approximately(_volume, 0f) ? v : v / _volume;
            foreach (var source in _sources)
                source.Volume = MathX.Approximately(source.Volume, 0f) ? ratio : ratio * source.Volume;
        }
        _volume = v;
    }

    public void SetMute(bool value)
    {
        _mute = value;
        foreach (var source in _sources) source.Mute = value;
    }

    public void SetPause(bool value)
    {
        _pause = value;
        var current = CurrentSource;
        if (current == null) return;
        if (value) current.Pause();
        else if (current.IsPaused) current.UnPause();
        else if (!current.IsPlaying) current.Play();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _sources = new AudioSource[NumSources];
        for (var i = 0; i < NumSources; i++)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            source.Volume = 1f;
            source.Loop = true;
            _sources[i] = source;
        }
        SetMute(false);
    }

    /// <summary>
    /// A mark left by a fade that no longer runs would keep the next fade on that source waiting
    /// forever.
    /// </summary>
    protected override void OnDisabled() => ForgetFades();

    private void PlayInternal(AudioClip? clip, float volume, double fadeDuration, double delay)
    {
        if (_sources.Length == 0) return;
        volume = MathX.Clamp01(volume);
        delay = Math.Max(delay, MinDelay);
        var next = _currentSource == _sources.Length - 1 ? 0 : _currentSource + 1;
        var source = _sources[next];
        // Silencing and stopping this source first makes StopInternal skip it, so just the
        // outgoing piece is faded.
        source.Volume = 0f;
        source.Stop();
        // Must come before the new fade starts, because it stops all routines. The shared delay
        // makes both fades begin together.
        StopInternal(fadeDuration, delay);
        source.Clip = clip;
        source.PlayScheduled(Farshot.Engine.Audio.Clock + delay);
        if (fadeDuration > 0) StartRoutine(Fade(source, volume, fadeDuration, delay, false));
        else source.Volume = _volume * volume;
        _currentSource = next;
    }

    private void StopInternal(double fadeDuration, double delay)
    {
        StopAllRoutines();
        // The stopped fades can no longer clear their own marks; a later fade must not wait for them.
        ForgetFades();
        foreach (var source in _sources)
        {
            if (!source.IsPlaying) continue;
            // A duration this short cuts the music at once, without waiting for the delay.
            if (Math.Abs(fadeDuration) < 0.001)
            {
                source.Stop();
                source.Clip = null;
            }
            else
            {
                StartRoutine(Fade(source, 0f, fadeDuration, delay, true));
                // Ends playback on the audio clock as the fade finishes: at clock 10 with delay
                // 0.25 and duration 1, the end is 11.25.
                source.SetScheduledEndTime(Farshot.Engine.Audio.Clock + delay + fadeDuration);
            }
        }
    }

    private void ForgetFades()
    {
        _runningFade.Clear();
        _cancelingFade.Clear();
    }

    private IEnumerator Fade(AudioSource source, float target, double duration, double delay, bool stopWhenEnds)
    {
        _runningFade.TryAdd(source, false);
        _cancelingFade.TryAdd(source, false);
        // Handover: the running fade sees its mark drop at its next volume step, clears the
        // canceling mark and leaves without touching volume or clip. One still in its delay reacts
        // only when that delay is over.
        if (_runningFade[source])
        {
            _runningFade[source] = false;
            _cancelingFade[source] = true;
        }
        while (_cancelingFade.GetValueOrDefault(source)) yield return null;
        _runningFade[source] = true;
        var start = Now;
        if (delay > 0)
        {
            while (Now - start < delay) yield return null;
            // The fade time counts from the end of the delay, and the starting volume is read only
            // now, so changes made during the wait are included.
            start = Now;
        }
        var startVolume = source.Volume;
        while (_runningFade.GetValueOrDefault(source) && Now - start < duration)
        {
            // With the master at 1, a fade from 0 to 0.8 over 2 s is at t = 0.25 after 0.5 s,
            // giving 0.2. The master is read at each step, so changing it affects a fade under
            // way. A duration of 0 skips the loop and this division.
            var t = (float)Math.Clamp((Now - start) / duration, 0.0, 1.0);
            source.Volume = _volume * (startVolume + (target - startVolume) * t);
            yield return null;
        }
        _runningFade[source] = false;
        if (_cancelingFade.GetValueOrDefault(source))
        {
            _cancelingFade[source] = false;
            yield break;
        }
        // The loop ends once the duration has passed, usually without a step at exactly t = 1, so
        // the final level is set here.
        source.Volume = target * _volume;
        if (stopWhenEnds || Math.Abs(target) < 0.001f)
        {
            source.Stop();
            source.Clip = null;
        }
    }

    private static double Now => Farshot.Engine.Audio.Clock;
}
