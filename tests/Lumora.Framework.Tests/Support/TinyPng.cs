/*
 * Builds PNG test data in memory through StbImageWriteSharp, so image tests need no picture files.
 */
using StbImageWriteSharp;

namespace Lumora.Framework.Tests.Support;

/// <summary>Encodes a small RGBA picture as PNG bytes.</summary>
public static class TinyPng
{
    public static byte[] Create(int width, int height)
    {
        // Four bytes per pixel: a 3x2 picture takes 24.
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)200);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
