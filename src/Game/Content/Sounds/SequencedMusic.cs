/*
 * Renders any block of a stereo loop straight from sorted notes, with no sound state carried from
 * one block to the next. Read clears the block, has Gather list the notes that sound in it, then
 * lets Render add each one, a second time if its tail passes the loop's end. Render asks Voice for
 * a sample at a time since the note's start, and Reach decides both which notes are gathered and
 * where rendering stops. The candidate list is shared scratch space, so two reads must not
 * overlap.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>
/// A looping piece played straight from its score: every instrument is a function of the time since its note
/// began, so any frame can be rendered on demand and nothing but the notes is kept in memory. Tails that ring
/// past the end of the loop sound again at its start, so the loop is seamless.
/// </summary>
internal sealed class SequencedMusic : IAudioStream
{
    /// <summary>
    /// Seconds after a note's length by which Gate has faded it to zero. It is also the pad's tail,
    /// so the slow pad ends in silence and not with a click.
    /// </summary>
    private const float Release = 0.9f;
    private readonly MusicNote[] _notes;
    private readonly List<int> _candidates = new();
    private readonly float _gain;

    public SequencedMusic(IEnumerable<MusicNote> notes, long frames, float gain = 1f)
    {
        _gain = gain;
        _notes = notes.OrderBy(n => n.Start).ToArray();
        Frames = frames;
    }

    public int Channels => 2;

    public int SampleRate => SoundBuffer.Rate;

    public long Frames { get; }

    public void Read(long startFrame, Span<float> destination)
    {
        // Render adds to what is already there, so the block has to start at zero.
        destination.Clear();
        var frames = destination.Length / 2;
        var end = startFrame + frames;
        Gather(startFrame, end);
        foreach (var index in _candidates)
        {
            var note = _notes[index];
            Render(note, startFrame, frames, destination, 0);
            // The tail of a note near the loop's end carries over into its start.
            if (note.Start + Reach(note) > Frames) Render(note, startFrame, frames, destination, Frames);
        }
    }

    private void Gather(long from, long to)
    {
        _candidates.Clear();
        for (var i = 0; i < _notes.Length; i++)
        {
            var n = _notes[i];
            var reach = n.Start + Reach(n);
            // In a 720000-frame loop, a pad at 630000 lasting 90000 reaches about 763200 with its
            // tail, so it also sounds in roughly the first 43200 frames.
            var wraps = reach > Frames && from < reach - Frames;
            if ((n.Start < to && reach > from) || wraps) _candidates.Add(i);
        }
    }

    private void Render(MusicNote note, long from, int frames, Span<float> destination, long shift)
    {
        var rate = (float)SoundBuffer.Rate;
        var length = note.Length / rate;
        // Panning only turns down the far side: 0.3 gives left 0.7 and right 1, and the centre
        // gives 1 for both.
        var left = _gain * note.Velocity * MathF.Min(1f, 1f - note.Pan);
        var right = _gain * note.Velocity * MathF.Min(1f, 1f + note.Pan);
        var span = Reach(note);
        // A wrapped note is treated as starting one loop earlier. Both bounds are clamped, so only
        // the part that falls in this block is rendered.
        var first = (int)Math.Clamp(note.Start - shift - from, 0, frames);
        var last = (int)Math.Clamp(note.Start + span - shift - from, 0, frames);
        for (var i = first; i < last; i++)
        {
            var t = (from + i + shift - note.Start) / rate;
            // The noise voices take the loop frame instead of the note's time, so their noise does
            // not depend on how the reads are split.
            var s = Voice(note.Instrument, t, length, note.Frequency, from + i);
            destination[i * 2] += s * left;
            destination[i * 2 + 1] += s * right;
        }
    }

    /// <summary>Frames from a note's start until it has died away.</summary>
    private static long Reach(MusicNote note) => note.Length + (long)(Tail(note.Instrument) * SoundBuffer.Rate);

    private static float Tail(MusicInstrument instrument) => instrument switch
    {
        MusicInstrument.Pad => Release,
        MusicInstrument.Pluck => 0.6f,
        MusicInstrument.Kick => 0.6f,
        MusicInstrument.Snare => 0.35f,
        MusicInstrument.Hat => 0.1f,
        _ => 0.4f,
    };

    private static float Voice(MusicInstrument instrument, float t, float length, float hz, long frame)
    {
        const float tau = 2f * MathF.PI;
        double cycles = hz * (double)t;
        switch (instrument)
        {
            case MusicInstrument.Pad:
            {
                var env = Gate(t, length, 0.5f, 0.8f);
                // Two copies detuned by 0.3% either way beat slowly against each other: 220 Hz
                // becomes 220.66 and 219.34.
                var s = Wavetable.Pad.At(cycles * 1.003) + Wavetable.Pad.At(cycles * 0.997 + 0.25);
                return s * env * (0.85f + 0.15f * MathF.Sin(tau * 0.5f * t)) * 0.11f;
            }
            case MusicInstrument.Bass:
            {
                var bright = MathF.Exp(-t * 6f);
                var env = Gate(t, length, 0.005f, 0.12f) * (0.6f + 0.4f * bright);
                var s = Wavetable.BassDull.At(cycles) + (Wavetable.BassBright.At(cycles) - Wavetable.BassDull.At(cycles)) * bright;
                return s * env * 0.34f;
            }
            case MusicInstrument.Pluck:
                return Wavetable.Pluck.At(cycles) * Gate(t, length, 0.003f, 0.3f) * MathF.Exp(-t / 0.35f) * 0.17f;
            case MusicInstrument.Lead:
            {
                var vibrato = 1.0 + 0.006 * MathF.Sin(tau * 5.5f * t) * MathX.Clamp01(t * 2f);
                return Wavetable.Lead.At(cycles * vibrato) * Gate(t, length, 0.03f, 0.25f) * 0.1f;
            }
            case MusicInstrument.Kick:
            {
                // This is the integral of a pitch falling from 178 Hz to 48 Hz. The closed form is
                // needed because no running phase is kept between frames.
                var phase = tau * (48f * t + 130f * 0.03f * (1f - MathF.Exp(-t / 0.03f)));
                return MathF.Sin(phase) * MathF.Exp(-t / 0.28f) * 0.8f;
            }
            case MusicInstrument.Snare:
            {
                var noise = SynthNoise.At(frame, 77) * MathF.Exp(-t / 0.11f) * 0.34f;
                return noise + MathF.Sin(tau * 185f * t) * MathF.Exp(-t / 0.05f) * 0.28f;
            }
            default:
            {
                // Subtracting neighbouring noise samples weakens the lows and leaves a thin hiss.
                var hiss = (SynthNoise.At(frame, 91) - SynthNoise.At(frame - 1, 91)) * 0.5f;
                return hiss * MathF.Exp(-t / 0.03f) * 0.16f;
            }
        }
    }

    /// <summary>Rises over the attack, holds for the note's length, then dies away over the release.</summary>
    private static float Gate(float t, float length, float attack, float release)
    {
        var rise = MathX.Clamp01(t / attack);
        // Past the note's length the exponential falls to e^-3, about 5%, in one release time, and
        // the linear factor takes what is left to zero.
        return t <= length ? rise : rise * MathF.Exp(-(t - length) / release * 3f) * MathX.Clamp01(1f - (t - length) / Release);
    }
}
