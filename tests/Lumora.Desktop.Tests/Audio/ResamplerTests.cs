/*
 * Checks how Resampler turns little-endian 16-bit PCM into floats: scaling, conversion from the
 * device rate to the recording rate, and the cap on the number of samples returned.
 */
using Lumora.Desktop.Microphone;

namespace Lumora.Desktop.Tests.Audio;

public sealed class ResamplerTests
{
    private static byte[] Pcm(params short[] samples) => samples.SelectMany(s => new[] { (byte)s, (byte)(s >> 8) }).ToArray();

    [Fact]
    public void Capture_at_the_recording_rate_becomes_floats_one_for_one()
    {
        var floats = Resampler.ToFloats(Pcm(0, 16384, -32768, 32767), 16000, 16000, 100);

        // Samples are divided by 32768, so -32768 gives exactly -1 while 32767 stays just below 1.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f], floats);
    }

    [Fact]
    public void A_faster_device_is_resampled_to_the_recording_rate()
    {
        // One second at 44.1 kHz of a ramp must give 16 000 samples following the same ramp.
        var ramp = Enumerable.Range(0, 44100).Select(i => (short)(i % 1000)).ToArray();

        var floats = Resampler.ToFloats(Pcm(ramp), 44100, 16000, 1_000_000);

        Assert.Equal(16000, floats.Length);
        // Output sample 160 and input sample 441 both lie at 10 ms: 160 × 44100 / 16000 = 441.
        Assert.Equal(ramp[441] / 32768f, floats[160], 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 5)]
    public void The_sample_count_is_capped(int inSamples, int max)
    {
        var floats = Resampler.ToFloats(Pcm(new short[inSamples]), 16000, 16000, max);

        Assert.Equal(Math.Min(inSamples, max), floats.Length);
    }
}
