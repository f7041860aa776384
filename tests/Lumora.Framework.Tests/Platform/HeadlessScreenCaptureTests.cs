/*
 * Tests the headless screen capture, which takes a request in Capture and answers it in a later
 * Update. The Capture helper sends results to _done and failure reasons to _failed, so a test can
 * check that both stay empty until Update runs. Files go to a temporary data folder, and the
 * written pictures are decoded again to compare their size with the returned texture.
 */
using Lumora.Framework.FileSystem;
using Lumora.Framework.Logging;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Lumora.Framework.Tests.Support;
using StbImageSharp;

namespace Lumora.Framework.Tests.Platform;

public sealed class HeadlessScreenCaptureTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessScreenCapture _capture;
    private readonly List<(Texture Texture, string Path)> _done = [];
    private readonly List<string> _failed = [];

    /// <summary>
    /// The display is 1080 by 1920, which the clipping cases below depend on.
    /// </summary>
    public HeadlessScreenCaptureTests() =>
        _capture = new HeadlessScreenCapture(new FileSystemService(_data.Path), new Display(1080, 1920), new Logger(_log));

    public void Dispose() => _data.Dispose();

    private void Capture(Rect rect, string path) => _capture.Capture(rect, path, (t, p) => _done.Add((t, p)), _failed.Add);

    [Fact]
    public void A_whole_screen_capture_answers_at_the_next_update_with_a_picture_of_the_screen_size()
    {
        Capture(new Rect(0, 0, 1080, 1920), "ScreenShot_133.png");

        Assert.Empty(_done);
        Assert.Equal(1, _capture.Pending);
        _capture.Update(0f, 0f);

        var (texture, path) = Assert.Single(_done);
        Assert.Equal(Path.Combine(_data.Path, "ScreenShot_133.png"), path);
        Assert.Equal((1080, 1920), (texture.Width, texture.Height));
        Assert.NotNull(texture.Pixels);
        // Decoding the file proves that it holds a real picture and not merely some bytes.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        Assert.Empty(_failed);
        Assert.Equal(0, _capture.Pending);
    }

    [Fact]
    public void A_rectangle_partly_off_screen_is_cut_and_an_old_file_of_that_name_is_replaced()
    {
        // Write returns the full path, so this case also covers a full path that lies inside the
        // data folder.
        var path = _data.Write("shots/part.png", "old");

        Capture(new Rect(1000, 1900, 200, 100), path);
        _capture.Update(0f, 0f);

        var (texture, written) = Assert.Single(_done);
        Assert.Equal(path, written);
        // From x 1000 only 80 of 200 columns fit on a width of 1080, and from y 1900 only 20 of
        // 100 rows fit on a height of 1920.
        Assert.Equal((80, 20), (texture.Width, texture.Height));
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((80, 20), (image.Width, image.Height));
        // No partial file may remain beside the finished one.
        Assert.False(File.Exists(path + ".part"));
    }

    [Theory]
    [InlineData(2000, 0, 10, 10, "ScreenShot_1.png", "outside")]
    [InlineData(0, 0, 0, 0, "ScreenShot_1.png", "outside")]
    [InlineData(0, 0, 10, 10, "../ScreenShot_1.png", "not a file in the data folder")]
    [InlineData(0, 0, 10, 10, "", "not a file in the data folder")]
    public void A_capture_that_cannot_be_made_fails_at_the_next_update_and_writes_nothing(
        float x, float y, float width, float height, string path, string reason)
    {
        Capture(new Rect(x, y, width, height), path);
        // A bad request is not reported from within Capture either; the failure waits for Update
        // just as a success does.
        Assert.Empty(_failed);
        _capture.Update(0f, 0f);

        Assert.Contains(reason, Assert.Single(_failed), StringComparison.Ordinal);
        Assert.Empty(_done);
        // The parent folder is searched too, because "../ScreenShot_1.png" would land there if the
        // path were not refused.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_data.Path)!, "ScreenShot_1.png"));
        Assert.Empty(Directory.GetFiles(_data.Path));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_capture_asked_for_by_a_callback_waits_for_the_following_update()
    {
        // The outer callback does not add to _done, it only queues b.png. If the first Update also
        // handled requests queued while it runs, _done would already hold an entry at the next
        // check.
        _capture.Capture(new Rect(0, 0, 10, 10), "a.png", (_, _) => Capture(new Rect(0, 0, 10, 10), "b.png"));

        _capture.Update(0f, 0f);
        Assert.Empty(_done);
        _capture.Update(0f, 0f);

        Assert.EndsWith("b.png", Assert.Single(_done).Path, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_callbacks_the_file_is_still_written()
    {
        // Both callbacks are missing here, and the capture must still do its work.
        _capture.Capture(new Rect(0, 0, 4, 4), "quiet.png", null);
        _capture.Update(0f, 0f);

        Assert.True(File.Exists(Path.Combine(_data.Path, "quiet.png")));
    }
}
