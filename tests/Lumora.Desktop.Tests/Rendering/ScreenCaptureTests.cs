/*
 * Tests ScreenCapture and the frame requests beneath it in a real window. A capture is asked for
 * in one step and finishes during later frames, when Update hands the texture and the file path to
 * the callback. Two-coloured scenes make the row order visible, because a flipped picture would
 * start with the wrong colour. The last test goes one level lower and puts receivers directly on
 * the window's frame capture.
 */
using Lumora.Desktop.Capture;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using StbImageSharp;
using static Lumora.Desktop.Tests.Support.Scene;

namespace Lumora.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ScreenCaptureTests(WindowHarness window) : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("lumora-capture-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Requests a capture and runs frames until its callback has answered. No failure callback is
    /// passed, so a capture that fails shows up here as an exception.
    /// </summary>
    private (Texture Texture, string Path) Capture(ScreenCapture capture, Microsoft.Xna.Framework.Rectangle? rect, string name)
    {
        (Texture, string)? result = null;
        var path = Path.Combine(_folder.FullName, name);
        window.WithWindow(_ =>
        {
            capture.Capture(rect, path, (t, p) => result = (t, p));
            return 0;
        });
        window.FramesUntil(() => result is not null, capture.Update);

        // Still null means the frames ran out first; throwing gives a clearer message than a
        // failed assertion on a missing texture.
        return result ?? throw new TimeoutException("the capture never completed");
    }

    [WindowFact]
    public void A_whole_screen_capture_is_the_screen_size_in_the_texture_and_the_file()
    {
        // Red upper half, blue lower half.
        window.Render(g =>
        {
            Block(g.UIRoot, "Top", 0, 480, 1080, 960, Red);
            Block(g.UIRoot, "Bottom", 0, -480, 1080, 960, Blue);
        });
        var capture = window.WithWindow(w => new ScreenCapture(w.Capture));

        var (texture, path) = Capture(capture, null, "ScreenShot_1.png");

        Assert.Equal((540, 960), (texture.Width, texture.Height));
        // The first pixel is the upper left one, so red shows that the texture's rows run from the
        // top down.
        Assert.Equal([255, 0, 0, 255], texture.Pixels![..4]);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Start of the last pixel's four bytes. In the file it is the lower right one and has to
        // be blue.
        var last = image.Data.Length - 4;
        Assert.Equal([0, 0, 255, 255], image.Data[last..]);
        // A finished capture must no longer count as pending.
        Assert.Equal(0, capture.Pending);
    }

    [WindowFact]
    public void A_rectangle_from_the_lower_left_corner_captures_that_part_and_replaces_an_old_file()
    {
        window.Render(g =>
        {
            Block(g.UIRoot, "Top", 0, 480, 1080, 960, Red);
            Block(g.UIRoot, "Bottom", 0, -480, 1080, 960, Blue);
        });
        var capture = window.WithWindow(w => new ScreenCapture(w.Capture));
        // The old content is no valid picture, so decoding the file below works only if it was
        // replaced.
        File.WriteAllText(Path.Combine(_folder.FullName, "part.png"), "old");

        // Converts from a lower left origin to the upper left one: 960 - 20 - 50 gives a top edge
        // of 890.
        var rect = ScreenCapture.FromBottomLeft(10, 20, 100, 50, 960);
        var (texture, path) = Capture(capture, rect, "part.png");

        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(10, 890, 100, 50), rect);
        Assert.Equal((100, 50), (texture.Width, texture.Height));
        // Rows 890 to 939 lie in the blue lower half; an unconverted y of 20 would have read red.
        Assert.Equal([0, 0, 255, 255], texture.Pixels![..4]);
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((100, 50), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_capture_that_cannot_be_written_reports_the_failure_on_the_main_thread()
    {
        window.Render(g => Block(g.UIRoot, "Any", 0, 0, 100, 100, Color.White));
        var capture = window.WithWindow(w => new ScreenCapture(w.Capture));
        // A plain file stands where the folder would have to be, so the picture cannot be written
        // below it.
        var blocked = Path.Combine(_folder.FullName, "file");
        File.WriteAllText(blocked, "not a folder");
        string? failure = null;

        window.WithWindow(_ =>
        {
            // The success callback also sets the variable, so a wrong success ends the wait at
            // once and is then caught by the last assertion.
            capture.Capture(null, Path.Combine(blocked, "shot.png"), (_, _) => failure = "succeeded", f => failure = f);
            return 0;
        });
        window.FramesUntil(() => failure is not null, capture.Update);

        Assert.NotNull(failure);
        Assert.NotEqual("succeeded", failure);
    }

    [WindowFact]
    public void A_frame_receiver_that_throws_is_logged_and_does_not_starve_the_others_or_come_back()
    {
        window.Render(g => Block(g.UIRoot, "Any", 0, 0, 100, 100, Color.White));
        var throwing = 0;
        Lumora.Desktop.Automation.FramePixels? served = null;

        var log = window.Logged(() =>
        {
            window.WithWindow(w =>
            {
                // The throwing receiver is registered first, so the second one is served only if
                // the exception is caught for each receiver separately.
                w.Capture.Request(_ =>
                {
                    throwing++;
                    throw new InvalidOperationException("receiver broke");
                });
                w.Capture.Request(p => served = p);
                return 0;
            });
            // Two frames are needed: a receiver left in the queue after throwing would be called
            // again in the second, and the count would be 2.
            window.Frame();
            window.Frame();
        });

        Assert.Equal(1, throwing);
        Assert.NotNull(served);
        // The exception must reach the log, and only once.
        Assert.Single(log, l => l.Contains("receiver broke", StringComparison.Ordinal));
    }
}
