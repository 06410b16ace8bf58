namespace Farshot.Game.Content.Sounds;

/// <summary>One note of a piece: when (in frames), for how long, on what, how high, how loud and where in the stereo field.</summary>
internal readonly record struct MusicNote(long Start, long Length, MusicInstrument Instrument, float Frequency, float Velocity, float Pan);
