using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Farshot.Engine.Raylib;

/// <summary>
/// The sound device as a raylib audio stream of interleaved stereo float samples at 48 kHz. The device's thread
/// pulls from a small ring the game fills each frame; the ring holds about 50 ms so sound follows the game
/// closely. Without a device the back end is silent and asks for samples at the pace of the wall clock, so the
/// mixer's audio clock still advances.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int Rate = 48000;
    private const int LatencyFrames = Rate / 20;
    private const int MaxSilentRequest = Rate / 10;

    // The device callback is a static function; it reads the ring of the one open back end.
    private static SampleRing? _deviceRing;

    private readonly SampleRing _ring = new(4096);
    private readonly Stopwatch _silentClock = new();
    private AudioStream _stream;
    private long _silentFramesTaken;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        RaylibLog.Install();
        AlsaMessages.Silence();
        RaylibLog.Muted(RL.InitAudioDevice);
        if (RL.IsAudioDeviceReady())
        {
            _stream = RL.LoadAudioStream(Rate, 32, 2);
            if (RL.IsAudioStreamValid(_stream))
            {
                _deviceRing = _ring;
                RL.SetAudioStreamCallback(_stream, &Fill);
                RL.PlayAudioStream(_stream);
                Available = true;
                return;
            }
            RL.CloseAudioDevice();
        }
        Log.Info("No audio device could be opened; the game runs without sound.");
        _silentClock.Start();
    }

    public bool Available { get; }

    public int SampleRate => Rate;

    public int FramesWanted => Available ? Math.Max(0, LatencyFrames - _ring.BufferedFrames) : SilentFramesDue();

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        if (_disposed) return;
        if (Available) _ring.Write(interleavedStereo);
        else _silentFramesTaken += interleavedStereo.Length / 2;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        _deviceRing = null;
        RL.CloseAudioDevice();
    }

    private int SilentFramesDue()
    {
        var due = (long)(_silentClock.Elapsed.TotalSeconds * Rate) - _silentFramesTaken;
        // After a long stall, skip ahead instead of asking for seconds of catch-up at once.
        if (due > MaxSilentRequest)
        {
            _silentFramesTaken += due - MaxSilentRequest;
            due = MaxSilentRequest;
        }
        return (int)Math.Max(0, due);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var target = new Span<float>(buffer, (int)frames * 2);
        var ring = _deviceRing;
        if (ring == null) target.Clear();
        else ring.Read(target);
    }
}
