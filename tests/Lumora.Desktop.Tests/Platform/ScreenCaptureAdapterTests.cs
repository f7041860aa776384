/*
 * Tests ScreenCaptureAdapter, through which the game saves part of the window as a picture,
 * against a real window. A capture is only requested at first; its answer, success or failure,
 * comes through a callback while later frames run. The helper Capture hides that wait and returns
 * the answer as a tuple in which either Failure or the other two values are set.
 */
using Lumora.Desktop.Capture;
using Lumora.Desktop.Platform;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using StbImageSharp;
using static Lumora.Desktop.Tests.Support.Scene;

namespace Lumora.Desktop.Tests.Platform;

[Collection(WindowCollection.Name)]
public sealed class ScreenCaptureAdapterTests(WindowHarness window) : IDisposable
{
    /// <summary>
    /// Serves as the adapter's data folder, fresh for each test because xUnit creates a new
    /// instance of the class per test.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("lumora-platform-");

    public void Dispose() => _data.Delete(recursive: true);

    // Runs frames until the capture answers, one way or the other.
    private (Texture? Texture, string? Path, string? Failure) Capture(Rect rect, string path)
    {
        (Texture?, string?, string?)? result = null;
        var capture = window.WithWindow(w => new ScreenCapture(w.Capture));
        IScreenCapture adapter = new ScreenCaptureAdapter(capture, new Display(540, 960), _data.FullName);
        // The request is made inside WithWindow, and the returned 0 only satisfies its need for a
        // result.
        window.WithWindow(_ =>
        {
            adapter.Capture(rect, path, (t, p) => result = (t, p, null), f => result = (null, null, f));
            return 0;
        });
        // Passing capture.Update lets the pending capture move on with the frames; without it the
        // callbacks would not arrive.
        window.FramesUntil(() => result is not null, capture.Update);

        return result ?? throw new TimeoutException("the capture never answered");
    }

    [WindowFact]
    public void A_rectangle_from_the_lower_left_corner_is_read_from_the_window_into_the_data_folder()
    {
        // Red upper half, blue lower half of the 540×960 window.
        window.Render(g =>
        {
            // The scene is 1080 by 1920 units with its origin in the middle, so a block 960 high
            // centred at 480 covers the upper half.
            Block(g.UIRoot, "Top", 0, 480, 1080, 960, Red);
            Block(g.UIRoot, "Bottom", 0, -480, 1080, 960, Blue);
        });

        var (texture, path, failure) = Capture(new Rect(0, 0, 540, 100), "ScreenShot_42.png");

        Assert.Null(failure);
        Assert.Equal(Path.Combine(_data.FullName, "ScreenShot_42.png"), path);
        Assert.Equal((540, 100), (texture!.Width, texture.Height));
        // The lowest 100 rows are blue. A y counted from the top would have read the red half, so
        // this pixel proves the direction.
        Assert.Equal([0, 0, 255, 255], texture.Pixels![..4]);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path!), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 100), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_rectangle_off_the_window_or_a_file_outside_the_data_folder_fails_on_the_main_thread()
    {
        window.Render(g => Block(g.UIRoot, "Any", 0, 0, 100, 100, Red));

        // The window is 540 wide, so a rectangle starting at x 600 lies wholly beside it.
        var off = Capture(new Rect(600, 0, 10, 10), "ScreenShot_1.png");
        // The rectangle is good here, so only the path that climbs out of the folder can cause the
        // failure.
        var outside = Capture(new Rect(0, 0, 10, 10), "../ScreenShot_1.png");

        Assert.Contains("outside", off.Failure, StringComparison.Ordinal);
        Assert.Contains("not a file in the data folder", outside.Failure, StringComparison.Ordinal);
        Assert.Empty(_data.GetFiles());
        // The parent folder is checked too, since that is where "../" would have put the file.
        Assert.False(File.Exists(Path.Combine(_data.Parent!.FullName, "ScreenShot_1.png")));
    }
}
