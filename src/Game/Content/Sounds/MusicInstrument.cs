/*
 * Chooses which waveform and ring-out time SequencedMusic gives a note.
 */
namespace Farshot.Game.Content.Sounds;

internal enum MusicInstrument
{
    Pad,
    Bass,
    Pluck,
    Lead,
    Kick,
    Snare,
    Hat,
}
