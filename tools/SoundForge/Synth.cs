namespace Lumora.Tools.SoundForge;

/// <summary>
/// A small additive synthesiser writing into a float buffer. A buffer can be circular, so that the
/// tails of notes near the end wrap to the start and a music loop joins without a click.
/// </summary>
public sealed class Synth(int sampleRate, double seconds, bool circular = false)
{
    private readonly Noise _noise = new(12345);

    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = new float[(int)Math.Round(sampleRate * seconds)];

    public static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>Adds a tone whose partials have the given relative amplitudes, with attack and exponential decay.</summary>
    public void Tone(double start, double length, double freq, double gain, double attack, double decay, params double[] partials)
    {
        var partialGains = partials.Length == 0 ? [1.0] : partials;
        var n = (int)(length * SampleRate);
        var offset = (int)(start * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var env = Envelope(t, length, attack, decay);
            if (env <= 0)
            {
                continue;
            }

            var v = 0.0;
            for (var p = 0; p < partialGains.Length; p++)
            {
                v += partialGains[p] * Math.Sin(2 * Math.PI * freq * (p + 1) * t);
            }

            Add(offset + i, v * env * gain);
        }
    }

    /// <summary>A tone sliding from one frequency to another (chirps, pops, thumps).</summary>
    public void Sweep(double start, double length, double from, double to, double gain, double attack, double decay)
    {
        var n = (int)(length * SampleRate);
        var offset = (int)(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var f = from * Math.Pow(to / from, t / length);
            phase += 2 * Math.PI * f / SampleRate;
            Add(offset + i, Math.Sin(phase) * Envelope(t, length, attack, decay) * gain);
        }
    }

    /// <summary>Filtered noise: a one-pole low-pass whose cut-off moves from one value to another.</summary>
    public void NoiseBurst(double start, double length, double fromCutoff, double toCutoff, double gain, double attack, double decay)
    {
        var n = (int)(length * SampleRate);
        var offset = (int)(start * SampleRate);
        double low = 0, band = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = fromCutoff + ((toCutoff - fromCutoff) * t / length);
            var k = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            low += k * (_noise.Next() - low);
            band += k * (low - band);
            Add(offset + i, (low - band) * 2.5 * Envelope(t, length, attack, decay) * gain);
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample reaches the given peak.</summary>
    public void Normalize(double peak)
    {
        var max = Samples.Max(Math.Abs);
        if (max <= 0)
        {
            return;
        }

        var k = (float)(peak / max);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Short fades at both ends so a one-shot sound never starts or stops with a click.</summary>
    public void FadeEdges(double seconds)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            Samples[i] *= k;
            Samples[Samples.Length - 1 - i] *= k;
        }
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        var a = attack <= 0 ? 1 : Math.Min(1, t / attack);
        var d = decay <= 0 ? 1 : Math.Exp(-(t - Math.Min(t, attack)) / decay);
        // A 5 ms release at the note's end avoids clicks when a long decay is cut.
        var release = Math.Min(1, (length - t) / 0.005);
        return a * d * Math.Max(0, release);
    }

    private void Add(int index, double value)
    {
        if (circular)
        {
            index %= Samples.Length;
        }
        else if (index >= Samples.Length)
        {
            return;
        }

        if (index >= 0)
        {
            Samples[index] += (float)value;
        }
    }
}
