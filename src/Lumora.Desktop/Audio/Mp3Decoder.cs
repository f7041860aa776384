/*
 * Reads an MP3 stream block by block as float samples, converts them to 16-bit integers and
 * returns the lot as one PcmClip. Failures other than running out of memory surface as
 * InvalidDataException, so callers have one type to expect for bad input.
 */
using NLayer;

namespace Lumora.Desktop.Audio;

/// <summary>Decodes MP3 data to 16-bit PCM with NLayer.</summary>
public static class Mp3Decoder
{
    /// <summary>Decodes the whole stream; throws <see cref="InvalidDataException"/> when it holds no MP3 audio.</summary>
    public static PcmClip Decode(Stream mp3)
    {
        MpegFile file;
        try
        {
            file = new MpegFile(mp3);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("not an MP3 stream: " + e.Message, e);
        }

        using (file)
        {
            if (file.SampleRate <= 0 || file.Channels is < 1 or > 2)
            {
                throw new InvalidDataException($"unsupported MP3 format ({file.SampleRate} Hz, {file.Channels} channels)");
            }

            var pcm = new MemoryStream();
            // A multiple of the channel count, so a full block ends on a whole stereo pair.
            var floats = new float[4096 * file.Channels];
            var bytes = new byte[floats.Length * 2];
            try
            {
                int read;
                while ((read = file.ReadSamples(floats, 0, floats.Length)) > 0)
                {
                    for (var i = 0; i < read; i++)
                    {
                        // 1.0 becomes 32767 and -1.0 becomes -32767. Decoded peaks may pass 1.0:
                        // 1.2 gives 39320, which the clamp holds at 32767 instead of letting the
                        // cast wrap negative.
                        var s = (short)Math.Clamp((int)(floats[i] * 32767f), short.MinValue, short.MaxValue);
                        // Low byte first, as PcmClip requires: 0x1234 is stored as 34 12.
                        bytes[2 * i] = (byte)s;
                        bytes[(2 * i) + 1] = (byte)(s >> 8);
                    }

                    pcm.Write(bytes, 0, read * 2);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidDataException("corrupt MP3 data: " + e.Message, e);
            }

            if (pcm.Length == 0)
            {
                throw new InvalidDataException("the MP3 stream holds no audio frames");
            }

            return new PcmClip(pcm.ToArray(), file.SampleRate, file.Channels);
        }
    }
}
