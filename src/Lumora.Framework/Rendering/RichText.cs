/*
 * Splits a string with inline tags into runs of text that share one colour and boldness, or drops
 * the tags to leave plain text. Parse walks the characters once, gathering text in a builder and
 * tracking open colours on a stack and open bold tags in a counter. Flush turns the gathered text
 * into a run. Strip joins the runs Parse returns, so both agree on what counts as a tag.
 */
using System.Text;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Rendering;

/// <summary>Reads the rich-text tags used by texts: &lt;color=#RRGGBB[AA]&gt; (any case), &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt; and their closing tags.</summary>
public static class RichText
{
    // Kept per thread between calls: a list cell laying out its line again as it scrolls in should cost only its runs' strings.
    [ThreadStatic]
    private static StringBuilder? t_Builder;

    [ThreadStatic]
    private static Stack<Color>? t_Colors;

    /// <summary>Splits rich text into coloured runs; unknown or broken tags stay as typed.</summary>
    public static List<TextRun> Parse(string text, List<TextRun>? runs = null)
    {
        // Runs are appended to a list passed in; what it already holds stays.
        runs ??= [];
        var colors = t_Colors ??= new Stack<Color>();
        var sb = t_Builder ??= new StringBuilder();
        // An unclosed colour tag leaves its entry on the reused stack, so without this clear the
        // thread's next text would start in that colour.
        colors.Clear();
        sb.Clear();
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                var handled = true;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    var value = tag[6..].Trim('"');
                    if (Color.TryParseHex(value, out var c) || TryNamed(value, out c))
                    {
                        // Flushing before the push gives earlier text its old colour:
                        // "a<color=red>b" yields "a" with a null colour, then "b" in red.
                        Flush(runs, sb, colors, bold);
                        colors.Push(c);
                    }
                    else
                    {
                        handled = false;
                    }
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(runs, sb, colors, bold);
                    // A closing tag with nothing open is still removed from the text; the check
                    // keeps Pop from throwing.
                    if (colors.Count > 0)
                    {
                        colors.Pop();
                    }
                }
                else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(runs, sb, colors, bold);
                    bold++;
                }
                else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(runs, sb, colors, bold);
                    // Stopping at zero keeps a stray closing tag from cancelling a later <b>.
                    bold = Math.Max(0, bold - 1);
                }
                else if (!(tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase) ||
                           tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) || tag.Equals("/size", StringComparison.OrdinalIgnoreCase)))
                {
                    // Italic and size tags skip this branch and are dropped without a flush, so
                    // "a<i>b</i>" stays one run, "ab".
                    handled = false;
                }

                if (handled)
                {
                    i = end + 1;
                    continue;
                }
            }

            // Only the '<' of an unknown tag is taken here, so a valid tag further inside is still
            // found: "<x<b>" gives "<x" and turns bold on.
            sb.Append(text[i]);
            i++;
        }

        Flush(runs, sb, colors, bold);
        return runs;
    }

    private static void Flush(List<TextRun> runs, StringBuilder sb, Stack<Color> colors, int bold)
    {
        if (sb.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
        sb.Clear();
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    private static bool TryReadTag(string text, int start, out ReadOnlySpan<char> tag, out int end)
    {
        // Needs at least one character between the brackets, so "<>" and an unclosed '<' remain
        // text.
        end = text.IndexOf('>', start + 1);
        tag = end > start + 1 ? text.AsSpan(start + 1, end - start - 1) : default;
        return end > start + 1;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        color = name.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 0.5f, 0f),
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "white" => Color.White,
            "black" => Color.Black,
            "blue" => new Color(0f, 0f, 1f),
            "orange" => new Color(1f, 0.65f, 0f),
            _ => default,
        };
        // The default colour marks an unknown name, so no name can map to that value.
        return color != default;
    }
}
