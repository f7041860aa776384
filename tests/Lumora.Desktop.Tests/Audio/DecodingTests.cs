/*
 * Checks the two decoders that turn sound files into clips of PCM bytes. Mp3Decoder gets the
 * tone.mp3 fixture, half of it, and bytes that are no MP3; WavReader gets small files that Wav
 * builds in memory. Refused input must surface as InvalidDataException, whereas a cut-off MP3
 * still yields a shorter clip.
 */
using Lumora.Desktop.Audio;
using Lumora.Desktop.Tests.Support;

namespace Lumora.Desktop.Tests.Audio;

public sealed class DecodingTests
{
    [Fact]
    public void An_mp3_decodes_to_16_bit_pcm_of_its_rate_length_and_loudness()
    {
        using var file = File.OpenRead(Fixture.Path("tone.mp3"));

        var clip = Mp3Decoder.Decode(file);

        Assert.Equal((16000, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Duration.TotalSeconds, 0.29, 0.45);
        var peak = 0;
        // A sample is two bytes, low byte first. The cast to short restores the sign, and widening
        // to int before Abs matters because Math.Abs of the short -32768 throws.
        for (var i = 0; i + 1 < clip.Data.Length; i += 2)
        {
            peak = Math.Max(peak, Math.Abs((int)(short)(clip.Data[i] | (clip.Data[i + 1] << 8))));
        }

        // The fixture is a sine at about 37 % of full scale.
        Assert.InRange(peak, 9000, 15000);
    }

    /// <summary>
    /// The rows are an empty stream, the start of a PNG, and an ID3 tag with no audio behind it.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13 })]
    [InlineData(new byte[] { (byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 0 })]
    public void Data_that_is_no_mp3_is_refused(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => Mp3Decoder.Decode(new MemoryStream(bytes)));
    }

    [Fact]
    public void A_truncated_mp3_keeps_the_frames_it_has()
    {
        var bytes = File.ReadAllBytes(Fixture.Path("tone.mp3"));

        var clip = Mp3Decoder.Decode(new MemoryStream(bytes[..(bytes.Length / 2)]));

        Assert.InRange(clip.Duration.TotalSeconds, 0.05, 0.3);
    }

    private static byte[] Wav(short format, short channels, int rate, short bits, byte[] samples)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 36 remaining header bytes plus the samples,
        // so 6 sample bytes give 42.
        w.Write(36 + samples.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(samples.Length);
        w.Write(samples);
        w.Flush();
        return s.ToArray();
    }

    [Fact]
    public void A_voice_wav_reads_back_its_samples()
    {
        // The bytes are the samples 1, 32767 and -32768, which covers both ends of the range.
        var clip = WavReader.Read(new MemoryStream(Wav(1, 1, 16000, 16, [1, 0, 0xFF, 0x7F, 0, 0x80])));

        Assert.Equal((16000, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal([1, 0, 0xFF, 0x7F, 0, 0x80], clip.Data);
    }

    /// <summary>
    /// Each row departs from a playable file in one field: format 3, 8 bits, or 6 channels.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 16, "not PCM")]
    [InlineData(1, 1, 8, "unsupported WAVE")]
    [InlineData(1, 6, 16, "unsupported WAVE")]
    public void A_wav_the_player_cannot_play_is_refused(short format, short channels, short bits, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(Wav(format, channels, 16000, bits, new byte[24]))));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
