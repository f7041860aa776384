/*
 * Checks BoxFilter.Shrink on tiny frames whose pixels can be averaged by hand. Reds builds a frame
 * that varies only in red and RedsOf reads that channel back, so each expectation is a short list
 * of numbers in row order.
 */
using Lumora.Desktop.Automation;
using Lumora.Desktop.Capture;

namespace Lumora.Desktop.Tests.Rendering;

public sealed class BoxFilterTests
{
    // A frame whose red channel holds the given values, row by row; green, blue and alpha are fixed.
    private static FramePixels Reds(int width, params int[] reds)
    {
        var rgba = new byte[reds.Length * 4];
        for (var i = 0; i < reds.Length; i++)
        {
            // The cast keeps only the low 8 bits, so the values have to lie between 0 and 255.
            rgba[i * 4] = (byte)reds[i];
            rgba[(i * 4) + 1] = 40;
            rgba[(i * 4) + 2] = 200;
            rgba[(i * 4) + 3] = 255;
        }

        // The height follows from the count, which must be a multiple of the width: 16 values at
        // width 4 give 4 rows.
        return new FramePixels(rgba, width, reds.Length / width);
    }

    private static int[] RedsOf(FramePixels frame) => Enumerable.Range(0, frame.Width * frame.Height).Select(i => (int)frame.Rgba[i * 4]).ToArray();

    [Fact]
    public void Each_output_pixel_is_the_rounded_mean_of_its_box()
    {
        var frame = Reds(4,
            0, 10, 100, 100,
            20, 31, 100, 100,
            255, 255, 1, 2,
            255, 255, 2, 2);

        var half = BoxFilter.Shrink(frame, 2);

        Assert.Equal((2, 2), (half.Width, half.Height));

        // (0+10+20+31)/4 = 15.25, (1+2+2+2)/4 = 1.75: rounded, not truncated.
        Assert.Equal([15, 100, 255, 2], RedsOf(half));
        // The mean of equal values is the value itself, so any change here would mean that
        // channels were mixed up.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal((40, 200, 255), (half.Rgba[(i * 4) + 1], half.Rgba[(i * 4) + 2], half.Rgba[(i * 4) + 3])));
    }

    [Fact]
    public void Boxes_cut_by_an_odd_edge_average_only_the_pixels_inside()
    {
        var frame = Reds(3,
            10, 10, 90,
            10, 10, 90,
            60, 60, 200);

        var half = BoxFilter.Shrink(frame, 2);

        // The last column and row keep their own colour instead of being darkened by pixels outside the frame.
        Assert.Equal((2, 2), (half.Width, half.Height));
        // The corner box holds one pixel, 200; counting three outside pixels as 0 would give 50.
        Assert.Equal([10, 90, 60, 200], RedsOf(half));
    }

    [Fact]
    public void A_factor_of_one_keeps_the_frame_and_a_factor_below_one_is_refused()
    {
        var frame = Reds(2, 1, 2, 3, 4);

        // Same demands the very instance, not an equal copy.
        Assert.Same(frame, BoxFilter.Shrink(frame, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoxFilter.Shrink(frame, 0));
    }

    [Fact]
    public void The_window_size_halves_to_the_screenshot_size()
    {
        var half = BoxFilter.Shrink(new FramePixels(new byte[540 * 960 * 4], 540, 960), 2);

        Assert.Equal((270, 480, 270 * 480 * 4), (half.Width, half.Height, half.Rgba.Length));
    }
}
