namespace Lumora.Tools.ArtForge;

/// <summary>A tiny seeded generator so that every run scatters flowers and trees at the same places.</summary>
public sealed class Rng(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Int(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min));
}
