using StbImageWriteSharp;

namespace Lumora.Desktop.Capture;

/// <summary>Encodes RGBA pixels to PNG bytes; safe to call from any thread.</summary>
public static class PngEncoder
{
    /// <summary>Encodes <paramref name="rgba"/> (width × height × 4 bytes, rows top to bottom).</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("fewer pixels than width × height", nameof(rgba));
        }

        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Encodes on the thread pool and writes the file, replacing one of that name.</summary>
    public static Task WriteFileAsync(byte[] rgba, int width, int height, string path) => Task.Run(() =>
    {
        var png = Encode(rgba, width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Write beside and move, so a reader never sees half a picture.
        var temp = path + ".part";
        File.WriteAllBytes(temp, png);
        File.Move(temp, path, overwrite: true);
    });
}
