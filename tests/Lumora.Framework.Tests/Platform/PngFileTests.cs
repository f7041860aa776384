/*
 * Runs generated pictures through PngFile.Encode and checks the bytes against independent
 * references. StbImageSharp decodes the pixels again, BitwiseCrc recomputes a chunk checksum, and
 * StbImageWriteSharp supplies a file size to beat. Picture makes the RGBA input, with the alpha
 * left to each test.
 */
using Lumora.Framework.Platform;
using StbImageSharp;

namespace Lumora.Framework.Tests.Platform;

public sealed class PngFileTests
{
    // A picture with gradients, flat areas and edges, as a screen has: every filter type gets used.
    private static byte[] Picture(int width, int height, Func<int, int, byte> alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                // Integer division sets the box: at 37 × 23 it covers x 10 to 17 and y 8 to 22.
                var inBox = x > width / 4 && x < width / 2 && y > height / 3;
                rgba[i] = (byte)(inBox ? 250 : x * 255 / width);
                rgba[i + 1] = (byte)(inBox ? 30 : y * 255 / height);
                rgba[i + 2] = (byte)((x * y) % 7 == 0 ? 200 : 90);
                rgba[i + 3] = alpha(x, y);
            }
        }

        return rgba;
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 6)]
    public void Pixels_read_back_exactly_as_rgb_when_opaque_and_rgba_otherwise(bool opaque, int colourType)
    {
        // The sum reaches (36 + 22) * 5 = 290, and the cast keeps the low byte, 34. Pixel (0, 0)
        // gets alpha 0, yet its colour must survive too, as every byte is compared.
        var rgba = Picture(37, 23, (x, y) => opaque ? (byte)255 : (byte)((x + y) * 5));

        var png = PngFile.Encode(rgba, 37, 23);

        // The colour type follows the 8-byte signature, chunk length, chunk type, width, height
        // and bit depth: 8 + 4 + 4 + 4 + 4 + 1 = 25.
        Assert.Equal(colourType, png[25]);
        // Asking for four channels makes the decoder fill in alpha 255 for an RGB file, so both
        // cases compare with the same input.
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((37, 23), (image.Width, image.Height));
        Assert.Equal(rgba, image.Data);
    }

    [Fact]
    public void Chunks_carry_the_standard_checksum()
    {
        var png = PngFile.Encode(Picture(4, 4, (_, _) => 255), 4, 4);

        // The empty IEND chunk's CRC is the well-known AE426082; a wrong table or start value changes it.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], png[^12..]);
        // The header's 13 data bytes end at 28, and its big-endian CRC follows. The checksum
        // covers chunk type and data, bytes 12 to 28, but not the length.
        var headerCrc = (uint)((png[29] << 24) | (png[30] << 16) | (png[31] << 8) | png[32]);
        Assert.Equal(BitwiseCrc(png.AsSpan(12, 17)), headerCrc);
    }

    [Fact]
    public void A_screen_like_picture_is_smaller_than_a_plain_encoder_makes_it()
    {
        var rgba = Picture(270, 480, (_, _) => 255);
        using var plain = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, 270, 480, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, plain);

        Assert.True(PngFile.Encode(rgba, 270, 480).Length < plain.Length * 0.9, "the filtered, smallest-size stream saves at least a tenth");
    }

    [Fact]
    public void A_buffer_that_does_not_match_the_size_is_refused()
    {
        // A 2 × 2 picture needs 16 bytes, so 15 is one short. In the second call the empty buffer
        // does match 0 × 1, so the zero width itself must be refused.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(new byte[15], 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngFile.Encode([], 0, 1));
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
                // mixed in only when a 1 is shifted out.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
