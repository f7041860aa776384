namespace Lumora.Server.World;

/// <summary>
/// Random seeds made from several numbers, the same in every process. <see cref="HashCode.Combine{T1, T2}"/> is
/// salted per process, so a world's seed would pick other friends and other plants on each start and on each
/// instance.
/// </summary>
public static class StableSeed
{
    /// <summary>A seed for <see cref="Random"/> that depends only on <paramref name="parts"/>.</summary>
    public static int Of(params ReadOnlySpan<long> parts)
    {
        // SplitMix64 over the parts: every bit of each part reaches every bit of the seed.
        var state = 0x9E3779B97F4A7C15UL;
        foreach (var part in parts)
        {
            state += unchecked((ulong)part) + 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            state = z ^ (z >> 31);
        }

        return unchecked((int)(state ^ (state >> 32)));
    }
}
