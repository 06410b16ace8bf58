/*
 * Writes two eight-bar loops as notes in a MusicScore, which converts beats to frames and returns
 * a streamed clip. Both methods go bar by bar through four chords played twice and add layers in
 * the second half. Positions are in beats, four to a bar, so bar * 4 is where a bar starts, and
 * pitches are MIDI numbers.
 */
using Farshot.Engine;

namespace Farshot.Game.Content.Sounds;

/// <summary>The two music loops: a brooding menu theme and a driving combat track.</summary>
internal static class MusicTracks
{
    public static AudioClip Menu()
    {
        var score = new MusicScore(86f);
        // A minor, F, D minor, E: a dark descending turn, twice, the second time with a pulse underneath.
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 52, 56, 59 } };
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            // The remainder by 3 sets the pan: in the first chord 57 and 60 go to -0.3 and 64 to
            // the centre.
            foreach (var note in chord) score.Note(bar * 4, 4, MusicInstrument.Pad, note, 1f, (note % 3 - 1) * 0.3f);
            score.Note(bar * 4, 3.5f, MusicInstrument.Bass, chord[0] - 12, 0.7f, 0f);
            for (var step = 0; step < 8; step++)
            {
                // Skips through the chord two tones at a time, rotated by the bar, and an octave
                // higher from the fifth step: bar 0 plays 57, 64, 60, 57, 76, 72, 69, 76.
                var tone = chord[(step * 2 + bar) % 3] + (step >= 4 ? 12 : 0);
                score.Note(bar * 4 + step * 0.5f, 0.45f, MusicInstrument.Pluck, tone, step % 2 == 0 ? 0.9f : 0.6f, step % 2 == 0 ? -0.35f : 0.35f);
            }
            if (bar >= 4)
            {
                score.Drum(bar * 4, MusicInstrument.Kick, 0.6f);
                score.Drum(bar * 4 + 2, MusicInstrument.Kick, 0.5f);
                for (var beat = 0; beat < 4; beat++) score.Drum(bar * 4 + beat + 0.5f, MusicInstrument.Hat, 0.6f);
            }
        }
        // The bar count sets the loop length, so it must match the number of bars written above.
        return score.Build("Music/Menu", bars: 8, gain: 1.3f);
    }

    public static AudioClip Battle()
    {
        var score = new MusicScore(128f);
        int[] riff = { 40, 40, 43, 40, 45, 40, 47, 45 };
        int[][] chords = { new[] { 52, 55, 59 }, new[] { 48, 52, 55 }, new[] { 50, 54, 57 }, new[] { 47, 51, 54 } };
        int[] lead = { 76, 74, 71, 74, 76, 79, 78, 74 };
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            // The riff is written for a chord root of 52 and moves with the chord: over 48 the
            // shift is -4, and a bass note of 40 becomes 36.
            var shift = chord[0] - 52;
            for (var step = 0; step < 8; step++)
                score.Note(bar * 4 + step * 0.5f, 0.4f, MusicInstrument.Bass, riff[step] + shift, step % 2 == 0 ? 1f : 0.75f, 0f);
            foreach (var note in chord) score.Note(bar * 4, 4, MusicInstrument.Pad, note, 0.7f, (note % 3 - 1) * 0.4f);
            for (var beat = 0; beat < 4; beat++)
            {
                score.Drum(bar * 4 + beat, MusicInstrument.Kick, 0.9f);
                if (beat % 2 == 1) score.Drum(bar * 4 + beat, MusicInstrument.Snare, 0.9f);
                for (var sixteenth = 0; sixteenth < 4; sixteenth++)
                    score.Drum(bar * 4 + beat + sixteenth * 0.25f, MusicInstrument.Hat, sixteenth % 2 == 0 ? 0.7f : 0.4f, pan: 0.3f);
            }
            // The lead line starts one note later each bar: bar 4 begins on 76, bar 5 on 79.
            if (bar >= 4)
                for (var step = 0; step < 8; step++)
                    score.Note(bar * 4 + step * 0.5f, step == 7 ? 0.5f : 0.45f, MusicInstrument.Lead, lead[(step + bar) % 8], 0.8f, -0.15f);
        }
        return score.Build("Music/Battle", bars: 8, gain: 0.55f);
    }
}
