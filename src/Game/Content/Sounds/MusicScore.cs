/*
 * Collects notes with beats already converted to frames and hands them to a SequencedMusic that
 * plays them as a loop. They can be added in any order, because that class sorts them by start.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>Notes placed in beats at a tempo, built into a streamed loop.</summary>
internal sealed class MusicScore
{
    private readonly List<MusicNote> _notes = new();
    private readonly float _framesPerBeat;

    public MusicScore(float bpm)
    {
        _framesPerBeat = SoundBuffer.Rate * 60f / bpm;
    }

    /// <summary>
    /// MIDI note 69 is 440 Hz and 12 steps double or halve it, so 57 gives 220 Hz.
    /// </summary>
    public void Note(float beat, float beats, MusicInstrument instrument, int midi, float velocity, float pan) =>
        _notes.Add(new MusicNote((long)(beat * _framesPerBeat), (long)(beats * _framesPerBeat), instrument, 440f * MathF.Pow(2f, (midi - 69) / 12f), velocity, pan));

    public void Drum(float beat, MusicInstrument instrument, float velocity, float pan = 0f) =>
        _notes.Add(new MusicNote((long)(beat * _framesPerBeat), (long)(0.25f * _framesPerBeat), instrument, 0f, velocity, pan));

    /// <summary>
    /// A bar has four beats: 8 bars at 128 bpm are 32 * 22500 = 720000 frames, or 15 s.
    /// </summary>
    public AudioClip Build(string name, int bars, float gain) =>
        AudioClip.CreateStreamed(name, new SequencedMusic(_notes, (long)(bars * 4 * _framesPerBeat), gain));
}
