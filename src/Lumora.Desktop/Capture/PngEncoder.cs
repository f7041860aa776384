using Lumora.Framework.Platform;

namespace Lumora.Desktop.Capture;

/// <summary>Encodes RGBA pixels to PNG bytes through the framework's writer; safe to call from any thread.</summary>
public static class PngEncoder
{
    /// <summary>Encodes <paramref name="rgba"/> (width × height × 4 bytes, rows top to bottom).</summary>
    public static byte[] Encode(byte[] rgba, int width, int height) => PngFile.Encode(rgba, width, height);

    /// <summary>Encodes on the thread pool and writes the file, replacing one of that name.</summary>
    public static Task WriteFileAsync(byte[] rgba, int width, int height, string path) =>
        Task.Run(() => PngFile.Write(path, rgba, width, height));
}
