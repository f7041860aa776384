namespace Lumora.Desktop.Microphone;

/// <summary>Turns 16-bit mono capture data into float samples at another rate (linear interpolation).</summary>
public static class Resampler
{
    /// <summary>
    /// Converts <paramref name="pcm16"/> (little-endian, mono, <paramref name="fromRate"/> Hz) to floats in
    /// −1..1 at <paramref name="toRate"/> Hz, at most <paramref name="maxSamples"/> of them.
    /// </summary>
    public static float[] ToFloats(ReadOnlySpan<byte> pcm16, int fromRate, int toRate, int maxSamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toRate);
        var inCount = pcm16.Length / 2;
        if (inCount == 0)
        {
            return [];
        }

        var outCount = (int)Math.Min(maxSamples, (long)inCount * toRate / fromRate);
        var result = new float[outCount];
        var step = (double)fromRate / toRate;
        for (var i = 0; i < outCount; i++)
        {
            var at = i * step;
            var i0 = (int)at;
            var i1 = Math.Min(i0 + 1, inCount - 1);
            var t = (float)(at - i0);
            var s0 = (short)(pcm16[2 * i0] | (pcm16[(2 * i0) + 1] << 8)) / 32768f;
            var s1 = (short)(pcm16[2 * i1] | (pcm16[(2 * i1) + 1] << 8)) / 32768f;
            result[i] = s0 + ((s1 - s0) * t);
        }

        return result;
    }
}
