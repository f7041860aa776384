using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Capture;

/// <summary>Shrinks a frame by a whole factor, each output pixel the mean of its factor × factor box.</summary>
public static class BoxFilter
{
    /// <summary>
    /// The frame at 1/<paramref name="factor"/> of its size. Sizes round up: a last row or column of boxes cut
    /// by the frame's edge averages only the pixels inside it, so no edge is lost or darkened.
    /// </summary>
    public static FramePixels Shrink(FramePixels frame, int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        if (factor == 1)
        {
            return frame;
        }

        var width = (frame.Width + factor - 1) / factor;
        var height = (frame.Height + factor - 1) / factor;
        var output = new byte[width * height * 4];
        var sums = new int[4];
        for (var oy = 0; oy < height; oy++)
        {
            for (var ox = 0; ox < width; ox++)
            {
                Array.Clear(sums);
                var count = 0;
                var yEnd = Math.Min(frame.Height, (oy + 1) * factor);
                var xEnd = Math.Min(frame.Width, (ox + 1) * factor);
                for (var y = oy * factor; y < yEnd; y++)
                {
                    for (var x = ox * factor; x < xEnd; x++)
                    {
                        var i = ((y * frame.Width) + x) * 4;
                        sums[0] += frame.Rgba[i];
                        sums[1] += frame.Rgba[i + 1];
                        sums[2] += frame.Rgba[i + 2];
                        sums[3] += frame.Rgba[i + 3];
                        count++;
                    }
                }

                var o = ((oy * width) + ox) * 4;
                for (var c = 0; c < 4; c++)
                {
                    // Rounded to the nearest value rather than truncated, so a uniform box keeps its colour.
                    output[o + c] = (byte)((sums[c] + (count / 2)) / count);
                }
            }
        }

        return new FramePixels(output, width, height);
    }
}
