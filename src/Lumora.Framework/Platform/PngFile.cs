namespace Lumora.Framework.Platform;

/// <summary>Encodes RGBA pixels as PNG and writes picture files; safe on any thread.</summary>
public static class PngFile
{
    /// <summary>Encodes <paramref name="rgba"/> (width × height × 4 bytes, rows top to bottom).</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match width × height.", nameof(rgba));
        }

        return PngWriter.Encode(rgba, width, height);
    }

    /// <summary>Encodes and writes the file, creating its folder and replacing a file of that name.</summary>
    public static void Write(string fullPath, byte[] rgba, int width, int height)
    {
        var png = Encode(rgba, width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(fullPath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Written beside and moved, so a reader never sees half a picture.
        var temp = fullPath + ".part";
        File.WriteAllBytes(temp, png);
        File.Move(temp, fullPath, overwrite: true);
    }
}
