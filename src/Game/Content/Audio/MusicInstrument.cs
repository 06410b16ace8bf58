/*
 * Lists seven music instruments as a plain enum, numbered from zero.
 */
namespace Farshot.Content.Audio;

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
