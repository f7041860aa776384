/*
 * Turns tagged text into a list of runs, each a string with a colour. Parse walks the text once:
 * at a '<' it has TryTag cut out a candidate tag, TryColour read a colour value and IsDroppedTag
 * recognise the tags that vanish. Other characters gather in a builder, which Flush turns into a
 * run under the colour on top of the stack. Flush therefore has to run before the stack changes,
 * and once more at the end of the text.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Splits text with rich-text tags into coloured runs. Colour tags nest (&lt;color=#RRGGBB&gt;,
/// #RRGGBBAA, a few colour names, any letter case); &lt;b&gt;, &lt;i&gt; and &lt;size&gt; are dropped (the
/// font has one face per weight); anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new Color(0, 128, 0),
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["orange"] = Color.Orange, ["grey"] = Color.Gray,
        ["gray"] = Color.Gray, ["lime"] = Color.Lime, ["cyan"] = Color.Cyan, ["magenta"] = Color.Magenta,
    };

    /// <summary>The runs of <paramref name="text"/>, in order; empty runs are left out.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        // Enclosing colours, innermost on top; while it is empty, runs get a null colour.
        var colours = new Stack<Color>();
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var tag))
            {
                var handled = true;
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    // The value may be quoted: color="red" and color=red read the same.
                    if (TryColour(tag[6..].Trim('"', '\''), out var colour))
                    {
                        Flush(runs, current, colours);
                        colours.Push(colour);
                    }
                    else
                    {
                        handled = false;
                    }
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    Flush(runs, current, colours);
                    // A closing tag with no open colour still disappears from the text but changes
                    // nothing.
                    if (colours.Count > 0)
                    {
                        colours.Pop();
                    }
                }
                else if (!IsDroppedTag(tag))
                {
                    handled = false;
                }

                if (handled)
                {
                    i = end + 1;
                    continue;
                }
            }

            // Also reached for the '<' of a refused tag. Only that one character is taken, so a
            // real tag further inside is still found.
            current.Append(text[i]);
            i++;
        }

        // A colour left open runs to the end of the text.
        Flush(runs, current, colours);
        return runs;
    }

    /// <summary>The text with its tags removed.</summary>
    public static string Plain(string text)
    {
        // Built on Parse, so brackets that Parse keeps as written stay in this result too.
        var builder = new StringBuilder();
        foreach (var run in Parse(text))
        {
            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    /// <summary>Reads #RGB, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    public static bool TryColour(string value, out Color colour)
    {
        colour = default;
        if (Named.TryGetValue(value, out colour))
        {
            return true;
        }

        // Signs and spaces fail the hex parse, and so does a value too large for 32 bits.
        if (value.Length < 4 || value[0] != '#'
            || !uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        switch (value.Length)
        {
            case 4:
                // Multiplying by 17 doubles the hex digit: 8 becomes 0x88 (136) and F becomes 255.
                colour = new Color((int)((v >> 8) & 0xF) * 17, (int)((v >> 4) & 0xF) * 17, (int)(v & 0xF) * 17);
                return true;
            case 7:
                colour = new Color((int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
                return true;
            case 9:
                colour = new Color((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
                return true;
            default:
                // Other lengths are refused even when the digits are valid, such as #12345.
                return false;
        }
    }

    private static bool IsDroppedTag(string tag) =>
        tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
        || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)
        || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) || tag.Equals("/size", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Takes the text up to the next '&gt;' and refuses an empty pair of brackets or a missing
    /// '&gt;'.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        end = text.IndexOf('>', start + 1);
        tag = "";
        if (end < 0 || end == start + 1)
        {
            return false;
        }

        tag = text[(start + 1)..end];
        // An inner '<' means the first one was plain text: in "a < b <i>" the first is refused and
        // the i tag is read later.
        return !tag.Contains('<', StringComparison.Ordinal);
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, Stack<Color> colours)
    {
        if (current.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null));
        current.Clear();
    }
}
