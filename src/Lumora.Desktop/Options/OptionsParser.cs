/*
 * Turns the program's arguments into a DesktopOptions, or into a one-line reason for refusing
 * them. A lone game link takes a short path of its own through GameDeepLink. Otherwise Parse walks
 * the arguments once, checking their form and collecting raw text by option name, and Build then
 * converts that text and checks ranges and combinations. The first problem found ends the work, so
 * a command line with several mistakes reports one.
 */
using System.Globalization;
using Lumora.Host;

namespace Lumora.Desktop.Options;

/// <summary>Parses the desktop program's command line.</summary>
public static class OptionsParser
{
    /// <summary>The help text printed for --help.</summary>
    public const string HelpText =
        """
        Usage: lumora [options]
               lumora ortulvo://game/into/lmworld?game_type=2&target_game_uid=N

        Plays Lumora. With no options an embedded game server starts on 127.0.0.1 and the world map opens.

          --server URL          use a running game server instead of the embedded one
          --profile NAME        play as another local player (letters, digits, '-' and '_')
          --game-type 0|1|2     start on the world map (0), the own garden (1) or a friend's garden (2)
          --target-uid N        the garden owner's game uid for --game-type 2
          --data-dir DIR        keep settings, database and pictures in DIR
          --language NAME       ChineseSimplified, ChineseTraditional, English, Korean, ...
          --script FILE         run the automation steps of FILE, then quit
          --screenshot FILE     save a PNG of the window (after --exit-after, or when the script ends)
          --exit-after S        close the window after S seconds
          --no-tutorial         do not start the first-time tutorial in this run
          --help                show this text
        """;

    /// <summary>Parses the arguments; never throws for bad input.</summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 1 && GameDeepLink.LooksLikeLink(args[0]))
        {
            var linkError = GameDeepLink.Read(args[0], out var link, out var linkType, out var linkUid);
            return linkError is null
                ? OptionsParseResult.Ok(new DesktopOptions { DeepLink = link, GameType = linkType, TargetUid = linkUid })
                : OptionsParseResult.Fail(linkError);
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var help = false;
        var noTutorial = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help is noted rather than returned at once, so a malformed argument before or after
            // it still fails. Values are not checked, though: "--help --game-type 9" shows the
            // help, while "--help --bogus" is refused.
            if (arg is "--help" or "-h" or "-?")
            {
                help = true;
                continue;
            }

            if (arg == "--no-tutorial")
            {
                noTutorial = true;
                continue;
            }

            // Tested before the "--" rule so that a link mixed with options gets its own message
            // instead of "unexpected argument".
            if (GameDeepLink.LooksLikeLink(arg))
            {
                return OptionsParseResult.Fail("a game link must be the only argument");
            }

            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return OptionsParseResult.Fail($"unexpected argument '{arg}' (see --help)");
            }

            string name;
            string? value = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                name = arg[2..eq];
                value = arg[(eq + 1)..];
            }
            else
            {
                name = arg[2..];
            }

            if (!KnownValueOptions.Contains(name))
            {
                return OptionsParseResult.Fail($"unknown option '--{name}' (see --help)");
            }

            if (value is null)
            {
                // A following argument that begins with "--" counts as the next option, not as
                // this one's value; such a value has to be written as "--script=--x". A single
                // dash passes, so "--exit-after -5" gets as far as the range check in Build.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return OptionsParseResult.Fail($"--{name} needs a value");
                }

                // Advancing i consumes the value, so the loop does not read it as an argument of
                // its own.
                value = args[++i];
            }

            if (!values.TryAdd(name, value))
            {
                return OptionsParseResult.Fail($"--{name} is given twice");
            }
        }

        return help ? OptionsParseResult.Ok(new DesktopOptions { ShowHelp = true }) : Build(values, noTutorial);
    }

    /// <summary>
    /// Names are case-sensitive and stand without their dashes. Each must match a key read in
    /// Build; a name added here alone would be accepted and then ignored.
    /// </summary>
    private static readonly HashSet<string> KnownValueOptions = new(StringComparer.Ordinal)
    {
        "server", "profile", "game-type", "target-uid", "data-dir", "language", "script", "screenshot", "exit-after",
    };

    private static OptionsParseResult Build(Dictionary<string, string> values, bool noTutorial)
    {
        Uri? server = null;
        // An absent option leaves server null. The scheme test matters because "localhost:8080"
        // parses as an absolute URI whose scheme is "localhost".
        if (values.TryGetValue("server", out var serverText)
            && (!Uri.TryCreate(serverText, UriKind.Absolute, out server)
                || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps)))
        {
            return OptionsParseResult.Fail($"--server must be an http or https URL, not '{serverText}'");
        }

        // The profile names a folder in the data folder, so it may not carry path characters.
        if (values.TryGetValue("profile", out var profile)
            && (profile.Length is 0 or > 32 || !profile.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            return OptionsParseResult.Fail($"--profile must be 1-32 letters, digits, '-' or '_', not '{profile}'");
        }

        int? gameType = null;
        if (values.TryGetValue("game-type", out var typeText))
        {
            // NumberStyles.None admits digits alone, so "-1" and " 1" already fail to parse and
            // just the upper bound needs testing.
            if (!int.TryParse(typeText, NumberStyles.None, CultureInfo.InvariantCulture, out var type) || type > 2)
            {
                return OptionsParseResult.Fail($"--game-type must be 0, 1 or 2, not '{typeText}'");
            }

            gameType = type;
        }

        long? targetUid = null;
        if (values.TryGetValue("target-uid", out var uidText))
        {
            if (!long.TryParse(uidText, NumberStyles.None, CultureInfo.InvariantCulture, out var uid) || uid <= 0)
            {
                return OptionsParseResult.Fail($"--target-uid must be a positive number, not '{uidText}'");
            }

            targetUid = uid;
        }

        // Needs both values parsed first. The reverse is allowed: a target uid without mode 2 is
        // passed on as given.
        if (gameType == 2 && targetUid is null)
        {
            return OptionsParseResult.Fail("--game-type 2 needs --target-uid");
        }

        double? exitAfter = null;
        if (values.TryGetValue("exit-after", out var exitText))
        {
            // Uses '.' as the decimal point in every locale, so "1.5" and "1e1" pass. "NaN" and
            // "Infinity" can parse too, hence the finite test; 0 is accepted.
            if (!double.TryParse(exitText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                || !double.IsFinite(seconds) || seconds < 0)
            {
                return OptionsParseResult.Fail($"--exit-after must be a number of seconds, not '{exitText}'");
            }

            exitAfter = seconds;
        }

        // Catches blanks such as "--data-dir=". It runs before the file check so that an empty
        // script name reports a missing value; a language name is not checked further here.
        foreach (var pathOption in new[] { "data-dir", "script", "screenshot", "language" })
        {
            if (values.TryGetValue(pathOption, out var text) && string.IsNullOrWhiteSpace(text))
            {
                return OptionsParseResult.Fail($"--{pathOption} needs a value");
            }
        }

        if (values.TryGetValue("script", out var script) && !File.Exists(script))
        {
            return OptionsParseResult.Fail($"script file not found: {script}");
        }

        return OptionsParseResult.Ok(new DesktopOptions
        {
            Server = server,
            Profile = profile,
            GameType = gameType,
            TargetUid = targetUid,
            DataDir = values.GetValueOrDefault("data-dir"),
            Language = values.GetValueOrDefault("language"),
            Script = script,
            Screenshot = values.GetValueOrDefault("screenshot"),
            ExitAfter = exitAfter,
            NoTutorial = noTutorial,
        });
    }
}
