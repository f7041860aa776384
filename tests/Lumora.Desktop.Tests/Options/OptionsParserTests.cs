/*
 * Pins down what OptionsParser.Parse makes of a command line: the defaults, the accepted
 * spellings, the precedence of help and the reason given for each refusal. Parse reports bad input
 * through Succeeded and Error instead of throwing, so the tests pass result.Error as the assertion
 * message to show why a line was refused. Most cases are plain argument arrays; only the script
 * option needs a real file.
 */
using Lumora.Desktop.Options;

namespace Lumora.Desktop.Tests.Options;

public sealed class OptionsParserTests
{
    [Fact]
    public void No_arguments_start_with_every_default()
    {
        var result = OptionsParser.Parse([]);

        Assert.True(result.Succeeded);
        var o = result.Options!;
        Assert.Null(o.Server);
        Assert.Null(o.GameType);
        Assert.Null(o.ExitAfter);
        Assert.False(o.ShowHelp);
        Assert.False(o.NoTutorial);
    }

    [Theory]
    [InlineData("--no-tutorial", "--data-dir", "d")]
    [InlineData("--data-dir", "d", "--no-tutorial")]
    public void No_tutorial_is_a_flag_anywhere_on_the_line(params string[] args)
    {
        // Both orders matter: placed first, the flag must not swallow "--data-dir" as its value,
        // and placed last, it must still be seen after an option that has one.
        var result = OptionsParser.Parse(args);

        Assert.True(result.Succeeded, result.Error);
        Assert.True(result.Options!.NoTutorial);
        Assert.Equal("d", result.Options.DataDir);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The file has to exist, since Parse refuses a script path it cannot find.
        var script = Path.GetTempFileName();
        try
        {
            // The spellings "--name value" and "--name=value" are mixed within one line. Game type
            // 2 is valid here only because a target uid comes with it.
            var result = OptionsParser.Parse(
            [
                "--server", "http://127.0.0.1:5080", "--profile=second", "--game-type", "2", "--target-uid", "42",
                "--data-dir", "somewhere", "--language=Korean", "--script", script, "--screenshot", "shot.png",
                "--exit-after", "2.5",
            ]);

            Assert.True(result.Succeeded, result.Error);
            var o = result.Options!;
            Assert.Equal(new Uri("http://127.0.0.1:5080"), o.Server);
            Assert.Equal("second", o.Profile);
            Assert.Equal(2, o.GameType);
            Assert.Equal(42L, o.TargetUid);
            Assert.Equal("somewhere", o.DataDir);
            Assert.Equal("Korean", o.Language);
            Assert.Equal(script, o.Script);
            Assert.Equal("shot.png", o.Screenshot);
            Assert.Equal(2.5, o.ExitAfter);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_else(string flag)
    {
        // The flag stands last, so help has to be recognised after other options have been read.
        var result = OptionsParser.Parse(["--game-type", "1", flag]);

        Assert.True(result.Options!.ShowHelp);
    }

    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--server needs a value", "--server")]
    [InlineData("--server needs a value", "--server", "--profile", "a")]
    [InlineData("--server must be an http or https URL", "--server", "ftp://127.0.0.1")]
    [InlineData("--server must be an http or https URL", "--server", "not a url")]
    [InlineData("--game-type must be 0, 1 or 2", "--game-type", "3")]
    [InlineData("--game-type must be 0, 1 or 2", "--game-type", "-1")]
    [InlineData("--game-type 2 needs --target-uid", "--game-type", "2")]
    [InlineData("--target-uid must be a positive number", "--target-uid", "0")]
    [InlineData("--exit-after must be a number of seconds", "--exit-after", "soon")]
    [InlineData("--exit-after must be a number of seconds", "--exit-after", "-1")]
    [InlineData("--exit-after must be a number of seconds", "--exit-after", "NaN")]
    [InlineData("--profile must be", "--profile", "../other")]
    [InlineData("--profile must be", "--profile", "a/b")]
    [InlineData("--language is given twice", "--language", "English", "--language", "Korean")]
    [InlineData("script file not found", "--script", "no-such-script.txt")]
    [InlineData("a game link must be the only argument", "--profile", "a", "ortulvo://game/into/lmworld?game_type=0")]
    public void A_bad_command_line_is_refused_with_its_reason(string reason, params string[] args)
    {
        // The reason needs to be only a part of the error, so a row may give just its beginning.
        // The rows also fix what counts as a value: after "--server", "--profile" is taken as the
        // next option and the value is missing, while "-1" after "--game-type" is read as a value
        // and refused for its range.
        var result = OptionsParser.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Exit_after_reads_numbers_the_same_in_every_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German writes the decimal separator as a comma and groups digits with a point, so a
        // parser that followed the current culture could read "1.5" as 15. The finally block
        // restores the culture for whatever runs next.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5, OptionsParser.Parse(["--exit-after", "1.5"]).Options!.ExitAfter);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
