/*
 * Tests the two conversions behind a screen capture: a game rectangle into screen pixels, and a
 * requested path into a full path in the data folder. Both answer null when the request cannot be
 * met.
 */
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Platform;

public sealed class CaptureAreaTests
{
    /// <summary>
    /// The top edge is the screen height minus the rectangle's upper edge: for (10, 20, 30, 40) it
    /// is 200 - (20 + 40) = 140. Fractions widen outward, so 10.4 to 29.6 becomes 10 to 30, a width
    /// of 20. Null means no pixel is left on the screen.
    /// </summary>
    public static TheoryData<Rect, (int, int, int, int)?> Areas => new()
    {
        // On a 100×200 screen; the game's rectangles start at the lower-left corner.
        { new Rect(0, 0, 100, 200), (0, 0, 100, 200) },
        { new Rect(10, 20, 30, 40), (10, 140, 30, 40) },
        { new Rect(-10, -10, 50, 50), (0, 160, 40, 40) },
        { new Rect(80, 190, 50, 50), (80, 0, 20, 10) },
        { new Rect(10.4f, 0, 19.2f, 10), (10, 190, 20, 10) },
        { new Rect(100, 0, 10, 10), null },
        { new Rect(0, -20, 10, 20), null },
        { new Rect(5, 5, 0, 10), null },
        { new Rect(5, 5, -4, 10), null },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_screen_rectangle_becomes_whole_pixels_from_the_top_cut_to_the_screen(Rect rect, (int, int, int, int)? expected) =>
        Assert.Equal(expected, CaptureArea.ToScreenPixels(rect, 100, 200));

    [Theory]
    [InlineData("ScreenShot_1.png", "ScreenShot_1.png")]
    [InlineData("shots/a.png", "shots/a.png")]
    [InlineData("../a.png", null)]
    [InlineData("shots/../../a.png", null)]
    [InlineData("", null)]
    [InlineData(" ", null)]
    [InlineData(null, null)]
    public void A_relative_file_must_stay_in_the_data_folder(string? path, string? expected)
    {
        using var data = new TempDirectory();

        var resolved = CaptureArea.ResolveFile(data.Path, path);

        // A null expectation means refusal; otherwise the result must be the normalised full path.
        Assert.Equal(expected is null ? null : Path.GetFullPath(Path.Combine(data.Path, expected)), resolved);
    }

    [Fact]
    public void A_full_path_is_taken_only_inside_the_data_folder()
    {
        using var data = new TempDirectory();
        using var other = new TempDirectory();
        var inside = Path.Combine(data.Path, "ScreenShot_5.png");

        Assert.Equal(inside, CaptureArea.ResolveFile(data.Path, inside));
        Assert.Null(CaptureArea.ResolveFile(data.Path, Path.Combine(other.Path, "ScreenShot_5.png")));
        // The data folder itself is refused, since it is not a file inside it.
        Assert.Null(CaptureArea.ResolveFile(data.Path, data.Path));
    }
}
