namespace Lumora.Desktop.Audio;

/// <summary>Decoded sound: interleaved signed 16-bit little-endian samples.</summary>
public sealed class PcmClip(byte[] data, int sampleRate, int channels)
{
    /// <summary>The samples, two bytes each, channels interleaved.</summary>
    public byte[] Data { get; } = data;

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; } = channels;

    /// <summary>Length of the clip.</summary>
    public TimeSpan Duration => TimeSpan.FromSeconds(Data.Length / (2.0 * Channels * SampleRate));
}
