/*
 * Composes two loops from note tables and chord lists, mixing every voice into one circular Synth
 * buffer. Each method lays down the melody first, then walks the chords one bar at a time to add
 * the accompaniment. Times are written in beats and multiplied by the beat length in seconds, so
 * changing the tempo rescales the score and the buffer together, while attacks, decays and ring
 * times stay in seconds. Normalize comes last, as it scales the finished mix.
 */
namespace Lumora.Tools.SoundForge;

/// <summary>
/// The two background loops, eight bars each, rendered into circular buffers so that the last bar
/// flows into the first. The world map gets a walking tune, the garden a slower music-box piece.
/// </summary>
public static class Music
{
    public const int Rate = 44100;

    /// <summary>
    /// Semitone steps above the chord root: root 48 with Major gives notes 48, 52 and 55.
    /// </summary>
    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];

    /// <summary>C major, 112 beats a minute: marimba melody, plucked off-beat chords, bass, shaker.</summary>
    public static float[] WorldMap()
    {
        const double bpm = 112;
        var beat = 60 / bpm;
        // Eight bars of four beats make 32 beats, about 17.14 seconds or 756000 samples. Chords
        // and melody must fill exactly this span, or the loop has a gap or overlaps itself.
        var s = new Synth(Rate, 32 * beat, circular: true);
        (int Root, int[] Kind)[] chords = [(48, Major), (45, Minor), (41, Major), (43, Major), (48, Major), (45, Minor), (41, Major), (43, Major)];
        double[][] melody =
        [
            [0, 1, 76], [1, 0.5, 79], [1.5, 0.5, 76], [2, 1, 72], [3, 0.5, 74], [3.5, 0.5, 76],
            [4, 1, 72], [5, 1, 69], [6, 0.5, 72], [6.5, 0.5, 76], [7, 1, 74],
            [8, 1, 77], [9, 0.5, 81], [9.5, 0.5, 77], [10, 1, 72], [11, 0.5, 74], [11.5, 0.5, 77],
            [12, 1.5, 79], [13.5, 0.5, 77], [14, 0.5, 76], [14.5, 0.5, 74], [15, 1, 71],
            [16, 0.5, 76], [16.5, 0.5, 77], [17, 1, 79], [18, 1, 84], [19, 1, 79],
            [20, 1, 81], [21, 0.5, 79], [21.5, 0.5, 76], [22, 1, 72], [23, 1, 76],
            [24, 0.5, 77], [24.5, 0.5, 76], [25, 0.5, 74], [25.5, 0.5, 72], [26, 1, 69], [27, 1, 72],
            [28, 1, 74], [29, 1, 67], [30, 0.5, 71], [30.5, 0.5, 74], [31, 0.5, 79],
        ];
        // Each entry holds start beat, length in beats and MIDI note.
        foreach (var note in melody)
        {
            // Marimba: a fundamental with a quick fourth partial for the mallet.
            s.Tone(note[0] * beat, (note[1] * beat) + 0.35, Synth.Frequency((int)note[2]), 0.34, 0.004, 0.28, 1, 0.08, 0, 0.12);
        }

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var (root, kind) = chords[bar];
            // Bar 3 starts at beat 12, about 6.43 seconds in.
            var t0 = bar * 4 * beat;
            foreach (var b in new[] { 0.0, 2.0 })
            {
                // The bass plays an octave below the chord root on the first and third beats,
                // doubled by a short falling thump.
                s.Tone(t0 + (b * beat), beat * 1.6, Synth.Frequency(root - 12), 0.32, 0.005, 0.35, 1, 0.35, 0.1);
                s.Sweep(t0 + (b * beat), 0.12, 120, 50, 0.25, 0.002, 0.05);
            }

            foreach (var b in new[] { 1.0, 3.0 })
            {
                foreach (var step in kind)
                {
                    s.Tone(t0 + (b * beat), beat * 0.9, Synth.Frequency(root + 12 + step), 0.1, 0.004, 0.16, 1, 0.4, 0.15);
                }
            }

            for (var e = 0; e < 8; e++)
            {
                // Eight hits half a beat apart; the odd ones fall between the beats and are
                // louder.
                s.NoiseBurst(t0 + (e * beat / 2), 0.07, 7000, 5000, e % 2 == 0 ? 0.05 : 0.09, 0.004, 0.02);
            }
        }

        // No edge fade here, unlike the one-shot effects: it would cut a dip into the seam of the
        // loop.
        s.Normalize(0.8);
        return s.Samples;
    }

    /// <summary>F major, 92 beats a minute: music-box melody over a soft pad and a round bass.</summary>
    public static float[] Garden()
    {
        const double bpm = 92;
        var beat = 60 / bpm;
        var s = new Synth(Rate, 32 * beat, circular: true);
        (int Root, int[] Kind)[] chords = [(53, Major), (50, Minor), (46, Major), (48, Major), (53, Major), (50, Minor), (43, Minor), (48, Major)];
        // Same layout as the other melody: start beat, length in beats, MIDI note.
        double[][] melody =
        [
            [0, 1, 81], [1, 1, 84], [2, 1, 81], [3, 1, 77],
            [4, 1.5, 86], [5.5, 0.5, 84], [6, 2, 81],
            [8, 1, 82], [9, 1, 86], [10, 1, 84], [11, 1, 82],
            [12, 1, 81], [13, 1, 79], [14, 2, 76],
            [16, 1, 77], [17, 1, 81], [18, 1.5, 84], [19.5, 0.5, 81],
            [20, 1, 86], [21, 1, 84], [22, 1, 81], [23, 1, 77],
            [24, 1, 79], [25, 1, 82], [26, 1, 86], [27, 1, 84],
            [28, 1.5, 79], [29.5, 0.5, 81], [30, 1, 79], [31, 1, 76],
        ];
        foreach (var note in melody)
        {
            // Music box: bright, bell-like partials with a long ring.
            var f = Synth.Frequency((int)note[2]);
            // Notes ring 0.8 seconds past their written length, so the last one, ending on beat
            // 32, wraps into the opening bar.
            s.Tone(note[0] * beat, (note[1] * beat) + 0.8, f, 0.3, 0.002, 0.45, 1, 0.2, 0.05);
            s.Tone(note[0] * beat, 0.5, f * 4.2, 0.04, 0.001, 0.08);
        }

        for (var bar = 0; bar < chords.Length; bar++)
        {
            var (root, kind) = chords[bar];
            var t0 = bar * 4 * beat;
            foreach (var step in kind)
            {
                s.Tone(t0, 4 * beat, Synth.Frequency(root + step), 0.07, 0.6, 3.0, 1, 0.3, 0.1);
                // A second voice 0.3 percent sharp beats slowly against the first, about 0.5 Hz at
                // note 53, which keeps the pad moving.
                s.Tone(t0, 4 * beat, Synth.Frequency(root + step) * 1.003, 0.05, 0.6, 3.0, 1);
            }

            s.Tone(t0, 2 * beat, Synth.Frequency(root - 12), 0.28, 0.01, 0.6, 1, 0.25);
            // Five below the root is a fifth above the first bass note: root 53 gives 41, then 48.
            s.Tone(t0 + (2 * beat), 2 * beat, Synth.Frequency(root - 5), 0.2, 0.01, 0.5, 1, 0.25);
        }

        s.Normalize(0.75);
        return s.Samples;
    }
}
