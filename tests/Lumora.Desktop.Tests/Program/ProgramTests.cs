/*
 * Starts the program through LumoraProcess.Run and judges it by exit code, printed output and the
 * files it leaves. The codes checked are 0 for a clean end, 1 for a failed script step, 2 for a
 * bad command line or script, and 3 for no display. Tests that open a window pass the virtual
 * screen's name in the environment, and files go to a temporary folder deleted after each test.
 */
using Lumora.Desktop.Tests.Support;
using StbImageSharp;

namespace Lumora.Desktop.Tests.Program;

/// <summary>The desktop program as a player or a check starts it: its own process, real window, real exit codes.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("lumora-program-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// This method hides System.IO.File inside the class, which is why the file calls below are
    /// written with their full name.
    /// </summary>
    private string File(string name) => Path.Combine(_folder.FullName, name);

    /// <summary>
    /// Builds a new dictionary on each call, so a test can add variables without affecting the
    /// others.
    /// </summary>
    private Dictionary<string, string?> Screen() => new() { ["DISPLAY"] = VirtualScreen.Name };

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var result = LumoraProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--script FILE", result.Output, StringComparison.Ordinal);
        Assert.Contains("--exit-after S", result.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--game-type", "7")]
    [InlineData("--bogus")]
    public void A_bad_command_line_says_why_in_one_line_and_exits_2(params string[] args)
    {
        var result = LumoraProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        // Removing empty entries drops the piece after the final line break, so exactly one
        // printed line passes and a stack trace would not.
        Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_non_zero()
    {
        // Both variables are cleared, since either one could still lead the program to a display.
        var result = LumoraProcess.Run([], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(3, result.ExitCode);
        var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_script_runs_its_steps_and_its_screenshot_is_a_picture_of_the_window()
    {
        // The "shots" folder does not exist yet, so the program has to create it before it can
        // write the picture.
        var shot = File("shots/first.png");
        var script = File("check.txt");
        // The script has no quit step: the program must also end with 0 when it runs out of steps.
        System.IO.File.WriteAllText(script, $"wait 0.5\nscreenshot {shot}\nkey Escape\ntap-point 270 480\n");

        var result = LumoraProcess.Run(["--script", script, "--data-dir", File("data")], Screen());

        // On failure the message shows what the program wrote to its error output.
        Assert.True(result.ExitCode == 0, result.Error);
        var image = ImageResult.FromMemory(System.IO.File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Each chunk of four bytes is one pixel, and alpha is ignored: a single pixel that is not
        // black is enough to show that something was drawn.
        Assert.Contains(image.Data.Chunk(4), p => p[0] != 0 || p[1] != 0 || p[2] != 0);
    }

    [WindowFact]
    public void Without_an_audio_device_it_says_so_once_and_plays_on_silently()
    {
        var script = File("quiet.txt");
        System.IO.File.WriteAllText(script, "wait 0.5\nexpect-drawn\n");
        var environment = Screen();

        // An OpenAL driver list that names no real driver leaves OpenAL without a device, as on a machine without sound.
        environment["ALSOFT_DRIVERS"] = "no-such-driver";
        var result = LumoraProcess.Run(["--script", script, "--data-dir", File("data")], environment);

        Assert.True(result.ExitCode == 0, result.Error);
        // Exactly one line may mention the missing device, so a warning repeated for each sound or
        // frame would fail here.
        Assert.Single(result.Error.Split('\n'), l => l.Contains("no audio device", StringComparison.Ordinal));
        Assert.Contains("audio off", result.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_failing_step_prints_what_it_waited_for_and_exits_1()
    {
        var script = File("fail.txt");
        // The node does not exist, so the second step times out after 0.3 seconds. The quit behind
        // it must not turn the failure into a clean exit.
        System.IO.File.WriteAllText(script, "wait 0.2\nwait-visible NoSuchForm/root 0.3\nquit\n");

        var result = LumoraProcess.Run(["--script", script, "--data-dir", File("data")], Screen());

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("script line 2", result.Error, StringComparison.Ordinal);
        Assert.Contains("waited 0.3 s for node 'NoSuchForm/root' to be visible", result.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_script_with_a_bad_line_is_refused_before_the_window_opens()
    {
        var script = File("bad.txt");
        // The bad step stands behind a valid one. Exit code 2 instead of 1 shows that the script
        // was refused as a whole and did not fail while running.
        System.IO.File.WriteAllText(script, "wait 1\njump 3\n");

        var result = LumoraProcess.Run(["--script", script], Screen());

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("line 2: unknown step 'jump'", result.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Exit_after_closes_the_window_and_leaves_the_screenshot()
    {
        var shot = File("timed.png");

        // No script is given, so the timer alone ends the run, and the screenshot must be written
        // before the process exits.
        var result = LumoraProcess.Run(["--screenshot", shot, "--exit-after", "0.5", "--data-dir", File("data")], Screen());

        Assert.True(result.ExitCode == 0, result.Error);
        // The size only rules out an empty or cut-off file; the picture is not decoded here.
        Assert.True(new FileInfo(shot).Length > 100);
    }
}
