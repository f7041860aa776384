/*
 * Drives ScriptRunner frame by frame against a FakeSurface and checks the input it sends, its exit
 * code and its failure text. Start parses a script and pairs runner and surface; RunFrames then
 * updates until the script finishes, with simulated time. Tests that change the surface midway
 * call Update themselves first, so that a step is already waiting when the change comes.
 * Screenshot tests use RunToEnd instead, because encoding finishes on another thread and not after
 * a known number of frames.
 */
using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Tests.Automation;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// The seconds handed to each Update. Script time advances by this amount however fast the test
    /// runs, so 60 updates make one second.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private static (ScriptRunner Runner, FakeSurface Surface) Start(string script, FakeSurface? surface = null)
    {
        surface ??= new FakeSurface();
        return (new ScriptRunner(ScriptParser.Parse(script), surface), surface);
    }

    /// <summary>
    /// The cap keeps a step that never ends from hanging the test: 10,000 frames are about 167
    /// seconds of script time. The count returned lets tests check durations.
    /// </summary>
    private static int RunFrames(ScriptRunner runner, int max = 10_000)
    {
        var frames = 0;
        while (!runner.Finished && frames < max)
        {
            runner.Update(Frame);
            frames++;
        }

        return frames;
    }

    [Fact]
    public void A_wait_lasts_its_seconds_of_real_time()
    {
        var (runner, surface) = Start("wait 1\nquit");

        var frames = RunFrames(runner);

        // One second is 60 frames; the upper bound leaves room for rounding in the summed time and
        // for changing steps.
        Assert.InRange(frames, 60, 63);
        Assert.Equal(0, surface.ExitCode);
    }

    [Fact]
    public void Taps_press_and_release_at_the_node_centre_on_two_frames()
    {
        var surface = new FakeSurface();
        // The rectangle is x, y, width, height, so the centre is 100 + 50 / 2 = 125 and 200 + 20 /
        // 2 = 210.
        surface.Nodes["Form/Btn_Ok"] = (true, (100, 200, 50, 20));
        var (runner, _) = Start("tap Form/Btn_Ok\ntap-point 7 8", surface);

        RunFrames(runner);

        Assert.Equal(["Down 125 210", "Up 125 210", "Down 7 8", "Up 7 8"], surface.Events);
        // The script has no quit step: running out of steps also exits with 0.
        Assert.Equal(0, surface.ExitCode);
    }

    [Fact]
    public void A_drag_moves_the_finger_over_its_duration_and_ends_at_the_target()
    {
        var (runner, surface) = Start("drag 0 0 100 50 0.5");

        RunFrames(runner);

        Assert.Equal("Down 0 0", surface.Events[0]);
        Assert.Equal("Up 100 50", surface.Events[^1]);
        var moves = surface.Events.Where(e => e.StartsWith("Move", StringComparison.Ordinal)).ToList();
        // Half a second at 60 frames a second is about 30 moves.
        Assert.InRange(moves.Count, 29, 32);
        // The last move already reaches the target, so the release adds no jump.
        Assert.Equal("Move 100 50", moves[^1]);
    }

    [Fact]
    public void Wait_visible_goes_on_as_soon_as_the_node_shows()
    {
        var surface = new FakeSurface();
        // The node exists but is hidden, so being found is not enough to end the wait.
        surface.Nodes["Form"] = (false, default);
        var (runner, _) = Start("wait-visible Form 5\ntype ok", surface);

        // Thirty frames are half a second, well inside the 5-second timeout.
        for (var i = 0; i < 30; i++)
        {
            runner.Update(Frame);
        }

        Assert.Empty(surface.Events);
        surface.Nodes["Form"] = (true, default);
        RunFrames(runner);

        Assert.Equal(["type ok"], surface.Events);
        Assert.Equal(0, surface.ExitCode);
    }

    [Fact]
    public void Wait_text_goes_on_once_a_shown_text_contains_the_word()
    {
        var surface = new FakeSurface();
        surface.ShownTexts.Add("1号地 草莓 14:32");
        var (runner, _) = Start("wait-text 已成熟 30\ntype ok", surface);

        for (var i = 0; i < 30; i++)
        {
            runner.Update(Frame);
        }

        Assert.Empty(surface.Events);
        // The word is only part of this text; the surface matches by containment, so the mark and
        // plot name around it do not matter.
        surface.ShownTexts.Add("✔ 1号地 草莓 已成熟");
        RunFrames(runner);

        Assert.Equal(["type ok"], surface.Events);
        Assert.Equal(0, surface.ExitCode);
    }

    /// <summary>
    /// The first two rows run into their timeout; the others fail on what the surface holds. The
    /// default frame is 4×4 with zero bytes, hence #000000, and x = 9 lies beyond its width.
    /// </summary>
    [Theory]
    [InlineData("wait-text 已成熟 0.5", "waited 0.5 s for a shown text with '已成熟'")]
    [InlineData("wait-visible Missing 0.5", "waited 0.5 s for node 'Missing' to be visible")]
    [InlineData("tap Missing", "no node at 'Missing'")]
    [InlineData("tap Hidden", "node 'Hidden' is not visible")]
    [InlineData("expect-color 1 1 #FFFFFF", "expected #FFFFFF ±16 at (1, 1), found #000000")]
    [InlineData("expect-color 9 1 #000000", "outside the 4×4 window")]
    [InlineData("expect-drawn", "the whole 4×4 window is one colour #000000")]
    public void A_failing_step_says_what_it_waited_for_and_exits_non_zero(string step, string message)
    {
        var surface = new FakeSurface();
        surface.Nodes["Hidden"] = (false, (0, 0, 1, 1));
        var (runner, _) = Start("wait 0\n" + step + "\ntype never", surface);

        RunFrames(runner);

        Assert.Equal(1, surface.ExitCode);
        Assert.Contains("script line 2", runner.Failure, StringComparison.Ordinal);
        Assert.Contains(message, runner.Failure, StringComparison.Ordinal);
        Assert.DoesNotContain("type never", surface.Events);
    }

    [Fact]
    public void Expect_color_accepts_a_pixel_within_the_tolerance()
    {
        var rgba = new byte[4 * 4 * 4];
        // Row 1, column 2 of a frame 4 wide is pixel 6, so its red byte is at index 24 and its
        // green at 25.
        rgba[((1 * 4) + 2) * 4] = 250;
        rgba[(((1 * 4) + 2) * 4) + 1] = 100;
        var surface = new FakeSurface { Frame = new FramePixels(rgba, 4, 4) };
        var (runner, _) = Start("expect-color 2 1 #FF6400 5\nexpect-color 2 1 #FF6400 4", surface);

        RunFrames(runner);

        Assert.Equal(1, surface.ExitCode);
        Assert.Contains("line 2", runner.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void Expect_drawn_passes_when_one_pixel_differs()
    {
        var rgba = new byte[4 * 4 * 4];
        // The second byte from the end is the last pixel's blue. A difference of 1 at the very end
        // of the buffer must be enough.
        rgba[^2] = 1;
        var (runner, surface) = Start("expect-drawn", new FakeSurface { Frame = new FramePixels(rgba, 4, 4) });

        RunFrames(runner);

        Assert.Equal(0, surface.ExitCode);
    }

    [Fact]
    public void A_screenshot_step_writes_a_png_before_the_script_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-script-");
        try
        {
            // The nested folder does not exist yet, so the step has to create it.
            var path = Path.Combine(folder.FullName, "nested", "shot.png");
            var (runner, surface) = Start($"screenshot {path}\ntype after");

            // The encode runs on the thread pool; frames keep coming while it does.
            RunToEnd(runner);

            Assert.Equal(0, surface.ExitCode);
            var bytes = File.ReadAllBytes(path);
            // These four bytes open the PNG signature.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            Assert.Equal(["type after"], surface.Events);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static FramePixels Flat(byte value, int width = 10, int height = 10)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, value);
        return new FramePixels(rgba, width, height);
    }

    // A copy of the frame with its first pixels brightened well past the change tolerance.
    private static FramePixels WithChangedPixels(FramePixels frame, int pixels)
    {
        // Writing into the given array would alter the caller's frame too, and a mark taken from
        // it could then show no difference.
        var rgba = (byte[])frame.Rgba.Clone();
        // Four bytes make a pixel. On the 10×10 frames used here each changed pixel is one percent
        // of the window.
        for (var i = 0; i < pixels * 4; i++)
        {
            rgba[i] = 255;
        }

        return new FramePixels(rgba, frame.Width, frame.Height);
    }

    [Fact]
    public void Expect_changed_waits_until_the_picture_differs_from_the_mark()
    {
        var surface = new FakeSurface { Frame = Flat(0) };
        // Asks for 5 percent within 3 seconds; the 10 pixels changed later make 10 percent.
        var (runner, _) = Start("mark\nexpect-changed 5 3\ntype on", surface);

        // Half a second of the same picture: the step keeps waiting.
        for (var i = 0; i < 30; i++)
        {
            runner.Update(Frame);
        }

        Assert.False(runner.Finished);
        Assert.Empty(surface.Events);

        // A form opened: the next frame read differs and the script goes on.
        surface.Frame = WithChangedPixels(surface.Frame, 10);
        RunFrames(runner);

        Assert.Equal(["type on"], surface.Events);
        Assert.Equal(0, surface.ExitCode);
    }

    /// <summary>
    /// Reaching the asked share exactly is enough: 1 pixel of 100 passes for 1 percent and fails
    /// for 2.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 1)]
    [InlineData(1, "1", 0)]
    [InlineData(1, "2", 1)]
    [InlineData(30, "25", 0)]
    [InlineData(20, "25", 1)]
    public void Expect_changed_fails_when_too_little_of_the_window_changed(int changedPixels, string percent, int exitCode)
    {
        var surface = new FakeSurface { Frame = Flat(50) };
        var (runner, _) = Start("mark\nexpect-changed " + percent + " 0.2", surface);
        // These frames let the mark step read the unaltered picture before it is replaced;
        // replaced earlier, the mark would already hold the change.
        runner.Update(Frame);
        runner.Update(Frame);
        surface.Frame = WithChangedPixels(surface.Frame, changedPixels);

        var frames = RunFrames(runner);

        Assert.Equal(exitCode, surface.ExitCode);
        if (exitCode == 1)
        {
            Assert.Contains("script line 2", runner.Failure, StringComparison.Ordinal);
            Assert.Contains("the picture did not change", runner.Failure, StringComparison.Ordinal);
            Assert.Contains($"at most {changedPixels} % of the window differs", runner.Failure, StringComparison.Ordinal);
            // The 0.2-second timeout is 12 frames. The range allows for the two already run above,
            // which are not counted, and for rounding.
            Assert.InRange(frames, 10, 16);
        }
    }

    [Fact]
    public void A_new_mark_replaces_the_old_one()
    {
        var first = Flat(0);
        var second = WithChangedPixels(first, 50);
        var surface = new FakeSurface { Frame = first };
        // The wait of 0.1 seconds is about six frames, so after the two updates below the first
        // mark is taken and the second is still to come.
        var (runner, _) = Start("mark\nwait 0.1\nmark\nexpect-changed 1 0.2", surface);
        runner.Update(Frame);
        runner.Update(Frame);
        surface.Frame = second;

        RunFrames(runner);

        // The second mark saw the changed picture, so nothing changed after it.
        Assert.Equal(1, surface.ExitCode);
        Assert.Contains("script line 4", runner.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scaled_screenshot_is_written_at_the_smaller_size()
    {
        var folder = Directory.CreateTempSubdirectory("lumora-script-");
        try
        {
            var path = Path.Combine(folder.FullName, "half.png");
            var (runner, surface) = Start($"screenshot {path} 0.5", new FakeSurface { Frame = Flat(90, 9, 6) });

            RunToEnd(runner);

            Assert.Equal(0, surface.ExitCode);
            var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            // The odd width rounds up: 9 halved gives 5, not 4.
            Assert.Equal((5, 3), (image.Width, image.Height));
            // Every fourth byte is alpha and is left out. Shrinking a uniform picture must leave
            // its colour at exactly 90.
            Assert.All(image.Data.Where((_, i) => i % 4 != 3), b => Assert.Equal(90, b));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Quit_stops_the_script_where_it_stands()
    {
        var (runner, surface) = Start("quit\ntype never");

        RunFrames(runner);

        Assert.Equal(0, surface.ExitCode);
        // The step after quit must leave no event.
        Assert.Empty(surface.Events);
    }

    // Frames keep coming until the script ends (a screenshot's encode finishes on the thread pool).
    private static void RunToEnd(ScriptRunner runner) =>
        SpinWait.SpinUntil(
            () =>
            {
                // SpinUntil calls this over and over, so each check also advances the script by
                // one frame. After ten seconds it gives up without throwing, and the caller's
                // check of the exit code then fails.
                runner.Update(Frame);
                return runner.Finished;
            },
            TimeSpan.FromSeconds(10));
}
