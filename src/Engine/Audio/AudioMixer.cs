using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The software mixer: once a frame, after the late-frame hooks, it mixes every playing voice into the stereo
/// frames the device wants and advances the audio clock by them. Without a device it still takes the frames the
/// back end asks for (the null device: the frame's real time worth), so voices end and scheduled sounds start
/// on time, silently; it then only advances the voices instead of mixing them.
/// </summary>
public sealed class AudioMixer : EngineModule
{
    private const int WarmVoices = 16;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _free = new();
    private readonly List<AudioListener> _listeners = new();
    private float[] _mix = Array.Empty<float>();
    private long _framesMixed;
    private double _pendingFrames;
    private float _volume = 1f;
    private bool _warmed;
    private int _made;

    /// <summary>Seconds of audio mixed since the mixer started: the clock that scheduled sounds are placed on.</summary>
    public double Clock => (double)_framesMixed / SampleRate;

    /// <summary>The frame index the next mix starts at.</summary>
    public long ClockFrames => _framesMixed;

    public int SampleRate => Runtime.AudioBackend.SampleRate;

    public bool DeviceAvailable => Runtime.AudioBackend.Available;

    public bool Muted { get; set; }

    /// <summary>Holds every voice where it is (the clock goes on); releasing it resumes them all.</summary>
    public bool Paused { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = MathX.Clamp01(value);
    }

    /// <summary>Number of voices playing or waiting for their scheduled start.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>The listener heard from: the last enabled one, else the main camera.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    public override int Order => 100;

    /// <summary>Plays a clip once at a world position, on no source of its own.</summary>
    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        var voice = Rent(clip, null, oneShot: true);
        voice.Point = position;
        voice.VolumeScale = volume;
        voice.StartFrame = _framesMixed;
    }

    public override void AfterLateFrame()
    {
        var backend = Runtime.AudioBackend;
        var frames = FramesThisFrame(backend);
        if (frames <= 0) return;
        var render = backend.Available;
        if (_mix.Length < frames * 2) _mix = new float[frames * 2];
        Array.Clear(_mix, 0, frames * 2);
        var hasListener = TryListener(out var listenerPos, out var listenerRot);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (Mix(voice, frames, render, hasListener, listenerPos, listenerRot)) continue;
            Release(i);
        }
        _framesMixed += frames;
        var output = _mix.AsSpan(0, frames * 2);
        if (render)
            for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        backend.Submit(output);
    }

    public override void Dispose()
    {
        _voices.Clear();
        _free.Clear();
        _made = 0;
    }

    /// <summary>
    /// Makes the voices a fight keeps busy, if not made yet. Voices hold a window of samples (32 KB): the first
    /// sound makes them unless a level that is loading asked first, so the shots and steps that follow make none.
    /// </summary>
    public void PrepareVoices() => PrepareVoices(WarmVoices);

    /// <summary>
    /// Makes voices until <paramref name="count"/> exist: a level that knows how many sounding figures it may have
    /// out at once (each zombie's steps loop on a voice of their own) makes them while it loads.
    /// </summary>
    public void PrepareVoices(int count)
    {
        _warmed = true;
        for (; _made < count; _made++) _free.Push(new AudioVoice());
    }

    internal AudioVoice Rent(AudioClip clip, AudioSource? source, bool oneShot)
    {
        if (!_warmed) PrepareVoices();
        if (_free.Count == 0) PrepareVoices(_made + 1);
        var voice = _free.Pop();
        voice.Reset(clip, source, oneShot);
        _voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        var i = _voices.IndexOf(voice);
        if (i >= 0) Release(i);
    }

    /// <summary>Stops a source's one-shots (its main voice is stopped through <see cref="Stop(AudioVoice)"/>).</summary>
    internal void StopOneShots(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source && _voices[i].OneShot) Release(i);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
            if (v.Source == source) v.Paused = paused;
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private int FramesThisFrame(IAudioBackend backend)
    {
        if (backend is not NullAudioBackend nullDevice) return Math.Max(0, backend.FramesWanted);
        // The null device keeps the engine's own clock, so tests on a fixed frame time get exact audio time.
        _pendingFrames += Runtime.Time.UnscaledDeltaTime * (double)backend.SampleRate;
        var frames = (int)Math.Floor(_pendingFrames);
        _pendingFrames -= frames;
        nullDevice.FramesWanted = frames;
        return frames;
    }

    private bool TryListener(out Vector3 position, out Quaternion rotation)
    {
        var listener = Listener;
        var t = listener?.Transform ?? Camera.Main?.Transform;
        position = t?.Position ?? Vector3.Zero;
        rotation = t?.Rotation ?? Quaternion.Identity;
        return t != null;
    }

    /// <summary>Mixes (or, without a device, only advances) one voice over this chunk; false when it has ended.</summary>
    private bool Mix(AudioVoice voice, int frames, bool render, bool hasListener, Vector3 listenerPos, Quaternion listenerRot)
    {
        if (voice.Paused || Paused) return true;
        var clip = voice.Clip;
        if (clip.Frames == 0) return false;
        var chunkStart = _framesMixed;
        var chunkEnd = chunkStart + frames;
        if (voice.StartFrame >= chunkEnd) return true;
        var begin = (int)Math.Max(0, voice.StartFrame - chunkStart);
        var end = frames;
        var endsHere = voice.EndFrame < chunkEnd;
        if (endsHere) end = (int)Math.Clamp(voice.EndFrame - chunkStart, begin, frames);

        var source = voice.Source;
        var pitch = source?.Pitch ?? 1f;
        var step = pitch * clip.SampleRate / (double)SampleRate;
        bool finished;
        if (render)
        {
            Gains(voice, hasListener, listenerPos, listenerRot, out var left, out var right);
            finished = Render(voice, begin, end, step, left, right);
        }
        else
        {
            finished = Advance(voice, end - begin, step);
        }
        return !finished && !endsHere;
    }

    private bool Advance(AudioVoice voice, int count, double step)
    {
        var length = voice.Clip.Frames;
        voice.Position += count * step;
        if (voice.Position < length) return false;
        if (!voice.Loop) return true;
        voice.Position %= length;
        return false;
    }

    private bool Render(AudioVoice voice, int begin, int end, double step, float left, float right)
    {
        var length = voice.Clip.Frames;
        var loop = voice.Loop;
        var count = end - begin;
        var fromLeft = voice.HasGains ? voice.LastLeft : left;
        var fromRight = voice.HasGains ? voice.LastRight : right;
        voice.LastLeft = left;
        voice.LastRight = right;
        voice.HasGains = true;
        var mix = _mix;
        var pos = voice.Position;
        for (var i = 0; i < count; i++)
        {
            if (pos >= length)
            {
                if (!loop)
                {
                    voice.Position = pos;
                    return true;
                }
                pos %= length;
            }
            var i0 = (long)pos;
            var frac = (float)(pos - i0);
            voice.Frame(i0, out var l0, out var r0);
            var i1 = i0 + 1;
            float l1 = 0f, r1 = 0f;
            if (i1 < length) voice.Frame(i1, out l1, out r1);
            else if (loop) voice.Frame(0, out l1, out r1);
            // Ramp the gains across the chunk so volume and pan changes never click.
            var t = count > 1 ? i / (float)(count - 1) : 1f;
            var gl = fromLeft + (left - fromLeft) * t;
            var gr = fromRight + (right - fromRight) * t;
            var o = (begin + i) * 2;
            mix[o] += (l0 + (l1 - l0) * frac) * gl;
            mix[o + 1] += (r0 + (r1 - r0) * frac) * gr;
            pos += step;
        }
        voice.Position = pos;
        return !loop && pos >= length;
    }

    private void Gains(AudioVoice voice, bool hasListener, Vector3 listenerPos, Quaternion listenerRot, out float left, out float right)
    {
        var source = voice.Source;
        float volume, blend, pan, min, max;
        AudioRolloff rolloff;
        Vector3 point;
        if (source != null)
        {
            volume = source.Mute ? 0f : source.Volume * voice.VolumeScale;
            blend = source.SpatialBlend;
            pan = source.StereoPan;
            min = source.MinDistance;
            max = source.MaxDistance;
            rolloff = source.Rolloff;
            point = blend > 0f ? source.Transform.Position : default;
        }
        else
        {
            volume = voice.VolumeScale;
            blend = 1f;
            pan = 0f;
            min = 1f;
            max = 500f;
            rolloff = AudioRolloff.Logarithmic;
            point = voice.Point;
        }
        if (Muted) volume = 0f;
        volume *= _volume;
        if (blend > 0f && hasListener)
        {
            var distance = Vector3.Distance(point, listenerPos);
            var attenuation = AudioSpatial.Attenuation(distance, min, max, rolloff);
            volume *= 1f + (attenuation - 1f) * blend;
            pan += (AudioSpatial.Pan(point, listenerPos, listenerRot) - pan) * blend;
        }
        var (pl, pr) = AudioSpatial.PanGains(pan);
        left = volume * pl;
        right = volume * pr;
    }

    private void Release(int index)
    {
        var voice = _voices[index];
        _voices[index] = _voices[^1];
        _voices.RemoveAt(_voices.Count - 1);
        voice.Source?.VoiceEnded(voice);
        voice.Source = null;
        voice.Clip = null!;
        _free.Push(voice);
    }
}
