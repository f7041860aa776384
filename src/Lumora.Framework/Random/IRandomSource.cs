namespace Lumora.Framework.Random;

/// <summary>The one source of randomness of the application; tests seed it.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [0, <paramref name="maxExclusive"/>).</summary>
    int Next(int maxExclusive);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A number in [0, 1).</summary>
    double NextDouble();

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    float Range(float min, float max);
}
