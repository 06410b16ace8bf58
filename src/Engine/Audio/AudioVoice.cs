/*
 * Holds the playback state of one voice and turns a frame number into a left and a right sample.
 * Reset must give it a clip before Frame is called. A clip with Samples is indexed directly, while
 * a streamed one is read through a window of up to 4096 frames, refilled when the requested frame
 * falls outside it.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>One clip being played by the mixer: a source's main sound, one of its one-shots, or a sound at a point.</summary>
internal sealed class AudioVoice
{
    private const int WindowFrames = 4096;
    /// <summary>
    /// Sized for stereo; a mono stream fills at most the first half.
    /// </summary>
    private readonly float[] _window = new float[WindowFrames * 2];
    private long _windowStart = -1;
    private int _windowFrames;

    public AudioClip Clip = null!;
    public AudioSource? Source;
    public bool OneShot;
    public bool Loop;
    public bool Paused;
    public double Position;
    public long StartFrame;
    public long EndFrame = long.MaxValue;
    public float VolumeScale = 1f;
    public Vector3 Point;
    public float LastLeft;
    public float LastRight;
    public bool HasGains;

    public void Reset(AudioClip clip, AudioSource? source, bool oneShot)
    {
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        Loop = false;
        Paused = false;
        Position = 0;
        StartFrame = 0;
        EndFrame = long.MaxValue;
        VolumeScale = 1f;
        Point = default;
        HasGains = false;
        // An empty window makes the next streamed frame miss, so samples of the previous clip are
        // not played.
        _windowStart = -1;
        _windowFrames = 0;
    }

    /// <summary>The left and right sample of a frame of the clip (mono plays on both).</summary>
    public void Frame(long frame, out float left, out float right)
    {
        var clip = Clip;
        var samples = clip.Samples;
        if (samples != null)
        {
            if (clip.Channels == 1)
            {
                left = right = samples[frame];
                return;
            }
            left = samples[frame * 2];
            right = samples[frame * 2 + 1];
            return;
        }
        // The refill starts at the requested frame, so steady play from 0 reads at 0, 4096, 8192,
        // while a step back before the window reads again. The frame must be below clip.Frames, or
        // no positive length is left to read.
        if (frame < _windowStart || frame >= _windowStart + _windowFrames)
        {
            _windowStart = frame;
            _windowFrames = (int)Math.Min(WindowFrames, clip.Frames - frame);
            clip.Stream!.Read(frame, _window.AsSpan(0, _windowFrames * clip.Channels));
        }
        var i = (int)(frame - _windowStart) * clip.Channels;
        left = _window[i];
        right = clip.Channels == 1 ? left : _window[i + 1];
    }
}
