namespace Lumora.Framework.Random;

/// <summary>
/// A random source over the runtime's generator. The same seed gives the same sequence; it is used from
/// the main thread only, so it takes no lock.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly System.Random _random;

#pragma warning disable RS0030 // The one place that creates the runtime's generator.
    /// <summary>Creates a source with a fixed seed.</summary>
    public SeededRandomSource(int seed)
    {
        _random = new System.Random(seed);
    }

    /// <summary>Creates a source seeded by the runtime (a different sequence every run).</summary>
    public SeededRandomSource()
    {
        _random = new System.Random();
    }
#pragma warning restore RS0030

    public int Next(int maxExclusive) => _random.Next(maxExclusive);

    public int Next(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    public double NextDouble() => _random.NextDouble();

    public float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));
}
