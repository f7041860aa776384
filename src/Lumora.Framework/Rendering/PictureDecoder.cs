using StbImageSharp;

namespace Lumora.Framework.Rendering;

/// <summary>Decodes PNG files to premultiplied pixels; safe to call from any thread.</summary>
public static class PictureDecoder
{
    /// <summary>Decodes PNG bytes; throws <see cref="InvalidOperationException"/> when they are not a picture.</summary>
    public static DecodedPicture Decode(byte[] png)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidOperationException($"not a picture: {e.Message}", e);
        }

        var opaque = Premultiply(image.Data);
        return new DecodedPicture(image.Width, image.Height, image.Data, opaque);
    }

    /// <summary>Reads and decodes a PNG file.</summary>
    public static DecodedPicture DecodeFile(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Premultiplies RGBA in place; true when every pixel is fully opaque.</summary>
    public static bool Premultiply(Span<byte> rgba)
    {
        var opaque = true;
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }

            opaque = false;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }

        return opaque;
    }
}
