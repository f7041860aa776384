using System.Text;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Lays rich text out in a rectangle: explicit line breaks, word wrapping (Latin and Hangul words stay whole,
/// Chinese characters break anywhere), horizontal and vertical alignment. Built when the text or its box changes
/// and drawn as is every frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> _segments;

    private TextLayout(List<TextSegment> segments, Vector2 size, int lines)
    {
        _segments = segments;
        Size = size;
        Lines = lines;
    }

    /// <summary>The pieces to draw.</summary>
    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Number of lines.</summary>
    public int Lines { get; private set; }

    /// <summary>
    /// True when a text is one plain line (no tags, no line break): such a text, a countdown or a count, is laid
    /// out by <see cref="Line"/> without allocating.
    /// </summary>
    public static bool IsPlainLine(string text, bool richText) =>
        text.AsSpan().IndexOfAny('\n', '\r') < 0 && (!richText || !text.Contains('<', StringComparison.Ordinal));

    /// <summary>
    /// Lays out one plain line of <paramref name="width"/> pixels, drawing the string itself; reuses
    /// <paramref name="reuse"/> (a layout made by this method before) so that a changing count allocates nothing.
    /// </summary>
    public static TextLayout Line(TextLayout? reuse, string text, float width, float lineHeight, Vector2 box, TextAlign horizontal, TextAlign vertical)
    {
        var layout = reuse ?? new TextLayout(new List<TextSegment>(1), default, 1);
        var x = Offset(horizontal, box.X, width);
        var y = Offset(vertical, box.Y, lineHeight);
        layout._segments.Clear();
        if (text.Length > 0)
        {
            layout._segments.Add(new TextSegment(text, new Vector2(x, y), null));
        }

        layout.Size = new Vector2(width, lineHeight);
        layout.Lines = 1;
        return layout;
    }

    // Where a line of `size` starts in a box of `room` under an alignment.
    private static float Offset(TextAlign align, float room, float size) => align switch
    {
        TextAlign.Center => (room - size) / 2,
        TextAlign.End => room - size,
        _ => 0,
    };

    /// <summary>True when a text is one line with tags (no line break): a coloured log line, a name in a colour.</summary>
    public static bool IsRichLine(string text, bool richText) =>
        richText && text.AsSpan().IndexOfAny('\n', '\r') < 0 && text.Contains('<', StringComparison.Ordinal);

    /// <summary>
    /// Lays out one line of rich text from its runs and their widths, one segment per run, reusing
    /// <paramref name="reuse"/> (a layout made by this method before): a recycled list cell showing its next line
    /// allocates only the runs' strings. Null when the line is wider than <paramref name="wrapWidth"/> (it wraps).
    /// </summary>
    public static TextLayout? RichLine(TextLayout? reuse, string text, Func<string, float> measure, float lineHeight, Vector2 box,
        float? wrapWidth, TextAlign horizontal, TextAlign vertical)
    {
        var runs = t_Runs ??= [];
        var widths = t_Widths ??= [];
        runs.Clear();
        widths.Clear();
        Lumora.Framework.Rendering.RichText.Parse(text, runs);
        var width = 0f;
        foreach (var run in runs)
        {
            var w = measure(run.Text);
            widths.Add(w);
            width += w;
        }

        if (wrapWidth is { } limit && width > limit + 0.5f)
        {
            return null;
        }

        var layout = reuse ?? new TextLayout(new List<TextSegment>(4), default, 1);
        var x = Offset(horizontal, box.X, width);
        var y = Offset(vertical, box.Y, lineHeight);
        layout._segments.Clear();
        for (var i = 0; i < runs.Count; i++)
        {
            layout._segments.Add(new TextSegment(runs[i].Text, new Vector2(x, y), ToXna(runs[i].Color), runs[i].Bold));
            x += widths[i];
        }

        layout.Size = new Vector2(width, lineHeight);
        layout.Lines = 1;
        return layout;
    }

    [ThreadStatic]
    private static List<Lumora.Framework.Rendering.TextRun>? t_Runs;

    [ThreadStatic]
    private static List<float>? t_Widths;

    /// <summary>The same layout showing only the first <paramref name="characters"/> characters (a typewriter).</summary>
    public TextLayout Truncate(int characters)
    {
        var kept = new List<TextSegment>();
        var left = Math.Max(0, characters);
        foreach (var segment in Segments)
        {
            if (left == 0)
            {
                break;
            }

            if (segment.Text.Length <= left)
            {
                kept.Add(segment);
                left -= segment.Text.Length;
            }
            else
            {
                kept.Add(segment with { Text = segment.Text[..left] });
                left = 0;
            }
        }

        return new TextLayout(kept, Size, Lines);
    }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="measure"/> gives the advance width of a string.</summary>
    public static TextLayout Build(string text, bool richText, Func<string, float> measure, float lineHeight,
        Vector2 box, bool wrap, TextAlign horizontal, TextAlign vertical)
    {
        // The engine's tag reader, so the drawn text and the engine's plain text always agree.
        var runs = richText
            ? Lumora.Framework.Rendering.RichText.Parse(text).Select(r => new TextRun(r.Text, ToXna(r.Color), r.Bold)).ToList()
            : [new TextRun(text, null)];
        var lines = new List<List<(string Text, Color? Color, bool Bold, float Width)>> { new() };
        var lineWidths = new List<float> { 0 };
        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    lines.Add([]);
                    lineWidths.Add(0);
                    continue;
                }

                var width = measure(token);
                var line = lines[^1];
                if (wrap && line.Count > 0 && lineWidths[^1] + width > box.X + 0.5f)
                {
                    // Spaces at a wrap point vanish instead of starting the next line.
                    if (token.Trim().Length == 0)
                    {
                        continue;
                    }

                    TrimTrailingSpace(line, lineWidths);
                    line = [];
                    lines.Add(line);
                    lineWidths.Add(0);
                }

                line.Add((token, run.Color, run.Bold, width));
                lineWidths[^1] += width;
            }
        }

        var height = lines.Count * lineHeight;
        var top = Offset(vertical, box.Y, height);

        var segments = new List<TextSegment>();
        var widest = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var lineWidth = lineWidths[l];
            widest = Math.Max(widest, lineWidth);
            var x = Offset(horizontal, box.X, lineWidth);
            var y = top + (l * lineHeight);

            // Neighbouring tokens of one colour and weight are drawn as one string.
            var merged = new StringBuilder();
            Color? colour = null;
            var bold = false;
            var start = x;
            foreach (var (token, tokenColour, tokenBold, width) in lines[l])
            {
                if (merged.Length > 0 && (tokenColour != colour || tokenBold != bold))
                {
                    segments.Add(new TextSegment(merged.ToString(), new Vector2(start, y), colour, bold));
                    merged.Clear();
                }

                if (merged.Length == 0)
                {
                    start = x;
                    colour = tokenColour;
                    bold = tokenBold;
                }

                merged.Append(token);
                x += width;
            }

            if (merged.Length > 0)
            {
                segments.Add(new TextSegment(merged.ToString(), new Vector2(start, y), colour, bold));
            }
        }

        return new TextLayout(segments, new Vector2(widest, height), lines.Count);
    }

    private static Color? ToXna(Lumora.Framework.Nodes.Color? c) =>
        c is { } v ? new Color(Math.Clamp(v.R, 0, 1), Math.Clamp(v.G, 0, 1), Math.Clamp(v.B, 0, 1), Math.Clamp(v.A, 0, 1)) : null;

    private static void TrimTrailingSpace(List<(string Text, Color? Color, bool Bold, float Width)> line, List<float> widths)
    {
        while (line.Count > 0 && line[^1].Text.Trim().Length == 0)
        {
            widths[^1] -= line[^1].Width;
            line.RemoveAt(line.Count - 1);
        }
    }

    // Words of Latin letters and digits stay together; every CJK character and every space is its own token. A
    // closing mark ("。", "，", "！", "）" …) joins the token before it, so a wrapped line never starts with one.
    private static List<string> Tokens(string text)
    {
        var tokens = new List<string>();
        var word = new StringBuilder();
        foreach (var c in text.Replace("\r\n", "\n", StringComparison.Ordinal))
        {
            if (IsClosingMark(c) && word.Length > 0)
            {
                word.Append(c);
                continue;
            }

            if (IsClosingMark(c) && tokens.Count > 0 && tokens[^1] is not ("\n" or " "))
            {
                tokens[^1] += c;
                continue;
            }

            if (c == '\n' || c == ' ' || IsBreakAnywhere(c))
            {
                if (word.Length > 0)
                {
                    tokens.Add(word.ToString());
                    word.Clear();
                }

                tokens.Add(c.ToString());
                continue;
            }

            word.Append(c);
        }

        if (word.Length > 0)
        {
            tokens.Add(word.ToString());
        }

        return tokens;
    }

    private static bool IsClosingMark(char c) => c is '。' or '，' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』'
        or '】' or '》' or '〉' or '…' or '．' or '!' or '?' or ',' or '.' or ';' or ':' or ')';

    private static bool IsBreakAnywhere(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF'
            or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';
}
