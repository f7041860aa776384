/*
 * Turns the text of an automation script into a list of steps, or throws ScriptParseException for
 * the first line it cannot accept. Parse walks the lines in order, ParseLine splits one into a
 * verb and its arguments, and the small readers below it convert a word and check its range
 * through Expect. Numbers are read with the invariant culture, so a script means the same under
 * any regional setting. The one thing remembered from line to line is whether a mark step has been
 * seen.
 */
using System.Globalization;

namespace Lumora.Desktop.Automation;

/// <summary>
/// Reads automation scripts: one step per line, '#' starts a comment line. Points are window pixels
/// with +y down.
/// </summary>
public static class ScriptParser
{
    /// <summary>The keys a "key" step may name.</summary>
    public static readonly IReadOnlySet<string> KeyNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "Escape", "Enter", "Backspace", "Tab", "Left", "Right", "Up", "Down", "Delete", "Home", "End", "Space",

        // The host's help panel.
        "F2",
    };

    /// <summary>Default time-out of wait-visible.</summary>
    public const double DefaultVisibleTimeout = 10;

    /// <summary>Default duration of a drag.</summary>
    public const double DefaultDragSeconds = 0.3;

    /// <summary>Default per-channel tolerance of expect-color.</summary>
    public const int DefaultTolerance = 16;

    /// <summary>Default share of the window (percent) that must differ from the mark for expect-changed.</summary>
    public const double DefaultChangedPercent = 1;

    /// <summary>Default time-out of expect-changed: long enough for a form's opening tween on a loaded machine.</summary>
    public const double DefaultChangedTimeout = 5;

    /// <summary>The largest screenshot size divisor (a scale of 1/8).</summary>
    public const int MaxShrink = 8;

    /// <summary>Parses the whole script text.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var marked = false;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting on '\n' leaves the '\r' of Windows line ends behind. Trimming also lets
            // indented steps and indented '#' lines through.
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                // Skipped lines still advance i, so the numbers in error messages match the script
                // as an editor shows it.
                continue;
            }

            var step = ParseLine(line, i + 1);
            // Steps run in list order without jumps, so a mark on an earlier line is also one that
            // runs earlier. Without one there would be no picture to compare with.
            Expect(step.Kind != ScriptStepKind.ExpectChanged || marked, step.Line, "expect-changed needs a mark step before it");
            marked |= step.Kind == ScriptStepKind.Mark;
            steps.Add(step);
        }

        return steps;
    }

    /// <summary>
    /// The verb ends at the first space and ignores case; a tab does not separate it. "type Hello
    /// World" gives the verb "type", a rest that keeps both inner spaces, and two words. Steps with
    /// free text use rest, the others use words.
    /// </summary>
    private static ScriptStep ParseLine(string line, int number)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        // An empty rest gives an empty array, so the verbs without arguments can test for length
        // 0.
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        switch (verb)
        {
            case "wait":
                // Expect throws on a wrong count, so in each case it must come before the words
                // are indexed.
                Expect(words.Length == 1, number, "wait takes a number of seconds");
                return new ScriptStep { Kind = ScriptStepKind.Wait, Line = number, Seconds = Seconds(words[0], number) };
            case "wait-visible":
                // A node path is a single word: after a space, the next word would be read as the
                // time-out.
                Expect(words.Length is 1 or 2, number, "wait-visible takes a node path and an optional time-out");
                return new ScriptStep
                {
                    Kind = ScriptStepKind.WaitVisible,
                    Line = number,
                    Text = words[0],
                    Seconds = words.Length == 2 ? Seconds(words[1], number) : DefaultVisibleTimeout,
                };
            case "wait-text":
                return WaitText(rest, words, number);
            case "tap":
                Expect(words.Length == 1, number, "tap takes a node path (use tap-point for a window point)");
                return new ScriptStep { Kind = ScriptStepKind.Tap, Line = number, Text = words[0] };
            case "tap-point":
                Expect(words.Length == 2, number, "tap-point takes x and y");
                return new ScriptStep { Kind = ScriptStepKind.TapPoint, Line = number, From = Point(words, 0, number) };
            case "drag":
                // Words 0 and 1 are the start, 2 and 3 the end, 4 the duration: "drag 10 20 110 20
                // 0.5" moves 100 pixels right in half a second.
                Expect(words.Length is 4 or 5, number, "drag takes x1 y1 x2 y2 and an optional duration");
                return new ScriptStep
                {
                    Kind = ScriptStepKind.Drag,
                    Line = number,
                    From = Point(words, 0, number),
                    To = Point(words, 2, number),
                    Seconds = words.Length == 5 ? Seconds(words[4], number) : DefaultDragSeconds,
                };
            case "type":
                // Uses rest so that spaces between words are typed as written; spaces around the
                // whole text are trimmed away.
                Expect(rest.Length > 0, number, "type takes the text to type");
                return new ScriptStep { Kind = ScriptStepKind.Type, Line = number, Text = rest };
            case "key":
                // The lookup ignores case, but the step keeps the script's spelling, so "escape"
                // is passed on in lower case. Sorting the names keeps the message independent of
                // the set's order.
                Expect(words.Length == 1 && KeyNames.Contains(words[0]), number,
                    "key takes one of " + string.Join(", ", KeyNames.Order(StringComparer.Ordinal)));
                return new ScriptStep { Kind = ScriptStepKind.Key, Line = number, Text = words[0] };
            case "screenshot":
                return Screenshot(rest, words, number);
            case "expect-color":
                Expect(words.Length is 3 or 4, number, "expect-color takes x y #RRGGBB and an optional tolerance");
                return new ScriptStep
                {
                    Kind = ScriptStepKind.ExpectColor,
                    Line = number,
                    From = Point(words, 0, number),
                    Color = Colour(words[2], number),
                    Tolerance = words.Length == 4 ? Tolerance(words[3], number) : DefaultTolerance,
                };
            case "expect-drawn":
                Expect(words.Length == 0, number, "expect-drawn takes nothing");
                return new ScriptStep { Kind = ScriptStepKind.ExpectDrawn, Line = number };
            case "mark":
                Expect(words.Length == 0, number, "mark takes nothing");
                return new ScriptStep { Kind = ScriptStepKind.Mark, Line = number };
            case "expect-changed":
                // The time-out can only follow a percent: "expect-changed 5" means 5 percent, not
                // 5 seconds.
                Expect(words.Length <= 2, number, "expect-changed takes an optional percent of the window and an optional time-out");
                return new ScriptStep
                {
                    Kind = ScriptStepKind.ExpectChanged,
                    Line = number,
                    Percent = words.Length >= 1 ? Percent(words[0], number) : DefaultChangedPercent,
                    Seconds = words.Length == 2 ? Seconds(words[1], number) : DefaultChangedTimeout,
                };
            case "quit":
                Expect(words.Length == 0, number, "quit takes nothing");
                return new ScriptStep { Kind = ScriptStepKind.Quit, Line = number };
            default:
                throw new ScriptParseException(number, $"unknown step '{verb}'");
        }
    }

    // "screenshot FILE [SCALE]": a last word that reads as a number is the scale, 1/N for a whole N (0.5 halves).
    private static ScriptStep Screenshot(string rest, string[] words, int number)
    {
        Expect(rest.Length > 0, number, "screenshot takes a file path");
        var shrink = 1;
        var path = rest;
        // With a single word, a number is the file name. With more, a numeric last word is taken
        // as the scale, so "my shot 2" is rejected rather than saved under that name.
        if (words.Length >= 2 && double.TryParse(words[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale))
        {
            // 0.25 gives n = 4 and passes; 0.3 gives 3.33, rounds to 3 and fails the closeness
            // test. The 1e-6 margin admits 0.3333333 for a third. Zero, negative and non-finite
            // scales become n = 0 and fail.
            var n = scale > 0 && double.IsFinite(scale) ? Math.Round(1 / scale) : 0;
            Expect(n >= 1 && n <= MaxShrink && Math.Abs((1 / scale) - n) < 1e-6, number,
                $"'{words[^1]}' is not a screenshot scale 1/N (1, 0.5, 0.25 … 1/{MaxShrink})");
            shrink = (int)n;
            // Cuts at the last occurrence, as the same digits may stand earlier: "shots/0.5 0.5"
            // leaves "shots/0.5".
            path = rest[..rest.LastIndexOf(words[^1], StringComparison.Ordinal)].TrimEnd();
        }

        return new ScriptStep { Kind = ScriptStepKind.Screenshot, Line = number, Text = path, Shrink = shrink };
    }

    // "wait-text TEXT [S]": a last word that reads as a number is the time-out, the rest (spaces kept) the text.
    private static ScriptStep WaitText(string rest, string[] words, int number)
    {
        Expect(words.Length > 0, number, "wait-text takes the text to wait for and an optional time-out");
        var seconds = DefaultVisibleTimeout;
        var text = rest;
        // "wait-text Level 3" waits 3 seconds for "Level". To wait for "Level 3", give the
        // time-out too: "wait-text Level 3 10".
        if (words.Length >= 2 && double.TryParse(words[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            // Seconds parses the word again to reject negative and non-finite values, which the
            // test above lets through.
            seconds = Seconds(words[^1], number);
            text = rest[..rest.LastIndexOf(words[^1], StringComparison.Ordinal)].TrimEnd();
        }

        return new ScriptStep { Kind = ScriptStepKind.WaitText, Line = number, Text = text, Seconds = seconds };
    }

    /// <summary>
    /// Zero is refused because a frame identical to the mark would already satisfy it.
    /// </summary>
    private static double Percent(string word, int line)
    {
        Expect(double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var p)
            && double.IsFinite(p) && p > 0 && p <= 100, line, $"'{word}' is not a percent above 0 and up to 100");
        return p;
    }

    private static void Expect(bool condition, int line, string message)
    {
        if (!condition)
        {
            throw new ScriptParseException(line, message);
        }
    }

    /// <summary>
    /// Zero is allowed: a wait then ends on its first update, and a visibility wait checks just
    /// once.
    /// </summary>
    private static double Seconds(string word, int line)
    {
        Expect(double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            && double.IsFinite(s) && s >= 0, line, $"'{word}' is not a number of seconds");
        return s;
    }

    /// <summary>
    /// Reads the two words from index at; the caller has already checked the word count. Fractions
    /// pass, and there is no upper bound because the window's size is not known while parsing.
    /// </summary>
    private static (float, float) Point(string[] words, int at, int line)
    {
        var okX = float.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var x);
        var okY = float.TryParse(words[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y);
        Expect(okX && okY && float.IsFinite(x) && float.IsFinite(y) && x >= 0 && y >= 0,
            line, $"'{words[at]} {words[at + 1]}' is not a window point");
        return (x, y);
    }

    /// <summary>
    /// Wants exactly '#' and six hex digits, so "#FFF" fails. The result is 0xRRGGBB: "#FF8000"
    /// gives 0xFF8000.
    /// </summary>
    private static int Colour(string word, int line)
    {
        var ok = word.Length == 7 && word[0] == '#'
            && int.TryParse(word.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb);
        Expect(ok, line, $"'{word}' is not a colour #RRGGBB");
        // Parsed a second time because rgb is assigned only when the length and '#' tests have
        // passed.
        return int.Parse(word.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so a sign already fails and just the upper limit
    /// needs a test.
    /// </summary>
    private static int Tolerance(string word, int line)
    {
        Expect(int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t <= 255,
            line, $"'{word}' is not a tolerance 0-255");
        return t;
    }
}
