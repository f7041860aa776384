namespace Lumora.Tools.SoundForge;

/// <summary>The short sounds: the button click, the countryside ambience and the farming actions.</summary>
public static class Effects
{
    public const int Rate = 44100;

    /// <summary>A soft wooden "pop" for every button.</summary>
    public static float[] Click()
    {
        var s = new Synth(Rate, 0.09);
        s.Sweep(0, 0.08, 1400, 520, 0.8, 0.002, 0.018);
        s.Tone(0, 0.05, 2600, 0.12, 0.001, 0.008);
        return Finish(s, 0.8);
    }

    /// <summary>Ambience 1: two little birds answering each other.</summary>
    public static float[] Birds()
    {
        var s = new Synth(Rate, 1.6);
        double[] starts = [0.05, 0.2, 0.33, 0.9, 1.02];
        for (var i = 0; i < starts.Length; i++)
        {
            var high = i < 3 ? 3600 : 3000;
            s.Sweep(starts[i], 0.1, high, high * 1.35, 0.5, 0.01, 0.04);
            s.Sweep(starts[i] + 0.05, 0.07, high * 1.3, high * 0.9, 0.3, 0.005, 0.03);
        }

        return Finish(s, 0.45);
    }

    /// <summary>Ambience 2: a breeze through leaves.</summary>
    public static float[] Breeze()
    {
        var s = new Synth(Rate, 2.4);
        s.NoiseBurst(0, 2.4, 500, 1400, 0.7, 1.0, 1.2);
        s.NoiseBurst(0.6, 1.6, 2200, 1200, 0.25, 0.5, 0.6);
        return Finish(s, 0.3);
    }

    /// <summary>Ambience 3: crickets, a high tone pulsed in quick groups.</summary>
    public static float[] Crickets()
    {
        var s = new Synth(Rate, 1.8);
        for (var group = 0; group < 3; group++)
        {
            for (var pulse = 0; pulse < 4; pulse++)
            {
                var t = 0.05 + (group * 0.6) + (pulse * 0.045);
                s.Tone(t, 0.035, 4700 - (group * 180), 0.5, 0.004, 0.012, 1, 0, 0.2);
            }
        }

        return Finish(s, 0.3);
    }

    /// <summary>Unlocking land: a key turn and a rising three-note chime.</summary>
    public static float[] Unlock()
    {
        var s = new Synth(Rate, 0.9);
        s.NoiseBurst(0, 0.06, 5000, 2500, 0.5, 0.002, 0.02);
        s.Sweep(0.05, 0.06, 2400, 1600, 0.3, 0.002, 0.02);
        int[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(0.12 + (i * 0.08), 0.55, Synth.Frequency(notes[i]), 0.4, 0.003, 0.18, 1, 0.3, 0.1);
        }

        return Finish(s, 0.8);
    }

    /// <summary>Cleared land: a shovel scrape and a soft thump of earth.</summary>
    public static float[] Cleared()
    {
        var s = new Synth(Rate, 0.6);
        s.NoiseBurst(0, 0.3, 3000, 800, 0.8, 0.01, 0.12);
        s.Sweep(0.22, 0.3, 180, 60, 0.9, 0.005, 0.08);
        s.NoiseBurst(0.22, 0.25, 600, 200, 0.5, 0.005, 0.06);
        return Finish(s, 0.8);
    }

    /// <summary>Harvest: a plucked pop followed by a bright rising sparkle.</summary>
    public static float[] Harvest()
    {
        var s = new Synth(Rate, 0.9);
        s.Sweep(0, 0.08, 500, 1200, 0.7, 0.002, 0.03);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(0.08 + (i * 0.07), 0.5, Synth.Frequency(notes[i]), 0.45, 0.003, 0.16, 1, 0.3, 0.12);
        }

        return Finish(s, 0.8);
    }

    /// <summary>Planted: a soft plop into the soil and a small chime.</summary>
    public static float[] Planted()
    {
        var s = new Synth(Rate, 0.6);
        s.Sweep(0, 0.14, 320, 110, 0.9, 0.003, 0.05);
        s.NoiseBurst(0, 0.1, 900, 300, 0.3, 0.002, 0.03);
        s.Tone(0.1, 0.45, Synth.Frequency(84), 0.3, 0.003, 0.14, 1, 0.4);
        s.Tone(0.17, 0.4, Synth.Frequency(91), 0.2, 0.003, 0.12, 1, 0.3);
        return Finish(s, 0.8);
    }

    /// <summary>Coins: two bright metallic clinks.</summary>
    public static float[] Coins()
    {
        var s = new Synth(Rate, 0.8);
        foreach (var (t, note) in new[] { (0.0, 95), (0.09, 100), (0.2, 100) })
        {
            // Inharmonic partials give the metal ring.
            var f = Synth.Frequency(note);
            s.Tone(t, 0.55, f, 0.4, 0.001, 0.12);
            s.Tone(t, 0.4, f * 2.76, 0.15, 0.001, 0.06);
            s.Tone(t, 0.3, f * 5.4, 0.08, 0.001, 0.03);
        }

        return Finish(s, 0.8);
    }

    private static float[] Finish(Synth s, double peak)
    {
        s.Normalize(peak);
        s.FadeEdges(0.004);
        return s.Samples;
    }
}
