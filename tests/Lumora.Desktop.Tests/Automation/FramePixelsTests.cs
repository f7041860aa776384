/*
 * Pins down how PercentDifferentFrom counts changed pixels, using uniform frames that each test
 * alters by a few bytes.
 */
using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Tests.Automation;

public sealed class FramePixelsTests
{
    private static FramePixels Grey(int width, int height, byte value)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, value);
        return new FramePixels(rgba, width, height);
    }

    /// <summary>
    /// On 100 pixels one pixel is one percent. A step of 16 equals the tolerance and does not
    /// count, while 17 does.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(1, 16, 0.0)]
    [InlineData(1, 17, 1.0)]
    [InlineData(25, 255, 25.0)]
    [InlineData(100, 17, 100.0)]
    public void The_changed_share_counts_pixels_that_moved_beyond_the_tolerance(int pixels, int step, double percent)
    {
        var before = Grey(10, 10, 100);
        var after = Grey(10, 10, 100);
        for (var i = 0; i < pixels; i++)
        {
            // One channel is enough to count: blue here, green or red alike.
            after.Rgba[(i * 4) + 2] = (byte)Math.Min(255, 100 + step);
        }

        Assert.Equal(percent, after.PercentDifferentFrom(before, 16), 6);
        // The reverse comparison shows that darkening counts like brightening.
        Assert.Equal(percent, before.PercentDifferentFrom(after, 16), 6);
    }

    [Fact]
    public void Alpha_alone_does_not_count_as_a_change()
    {
        var before = Grey(2, 2, 100);
        var after = Grey(2, 2, 100);
        // Byte 3 is the first pixel's alpha; with tolerance 0 a colour change of one would count.
        after.Rgba[3] = 0;

        Assert.Equal(0, after.PercentDifferentFrom(before, 0));
    }

    [Fact]
    public void Frames_of_different_sizes_differ_entirely()
    {
        // Both hold 8 pixels, so only the dimensions tell them apart.
        Assert.Equal(100, Grey(4, 2, 0).PercentDifferentFrom(Grey(2, 4, 0), 16));
    }
}
