/*
 * Rebuilds the help panel on each Draw call, or just the badge while the panel is closed and the
 * inbox has something new. Draw measures a message, reserves a row of that height and lets DrawRow
 * fill it, until the next row would not fit. What it leaves in Buttons and Badge is the hit map
 * that HelpInboxOverlay checks pointer events against, so clicks are judged by the last frame
 * drawn. Text is laid out through one shared cache, because the same strings return frame after
 * frame.
 */
using FontStashSharp;
using Lumora.Desktop.Rendering;
using Lumora.Host;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Inbox;

/// <summary>
/// The host's panel of friends' help requests, drawn over the game in the game's own interface kit, and the
/// badge that shows when a request is new. Every drawn button is remembered with its window rectangle for
/// the clicks of <see cref="HelpInboxOverlay"/>.
/// </summary>
public sealed class HelpInboxView
{
    private const string Ui = "Assets/GameMain/Sprites/UI/";
    private static readonly Color Ink = new(0x5A, 0x3A, 0x1E);
    private static readonly Color SoftInk = new(0x8A, 0x6A, 0x4A);
    private const int MessageLines = 10;
    private const string Ellipsis = "…";
    /// <summary>
    /// Shared by Layout and Text, keyed by text, whole-number size, width and wrap. A resized
    /// window brings new widths and so new entries, which is why both methods empty it once it has
    /// grown past 256.
    /// </summary>
    private readonly Dictionary<(string, int, float, bool), TextLayout> _layouts = [];
    private TextLayout? _ellipsis;

    /// <summary>The buttons of the last frame drawn: what a click inside each does.</summary>
    public List<(RectangleF Rect, HelpInboxAction Action)> Buttons { get; } = [];

    /// <summary>Where the badge was drawn, if it was.</summary>
    public RectangleF? Badge { get; private set; }

    /// <summary>
    /// Needs to run each frame, also while the panel is closed, since that is how stale click areas
    /// disappear.
    /// </summary>
    public void Draw(DrawContext context, HelpInbox inbox)
    {
        // Both are reset before the early return below; otherwise a closed panel or a vanished
        // badge would leave its old rectangles behind.
        Buttons.Clear();
        Badge = null;
        var screen = context.ScreenSize;
        // Sizes are written for a window 1080 wide and multiplied by this: at 540 wide s is 0.5
        // and the 96 unit close button becomes 48 pixels.
        var s = screen.X / 1080f;
        if (!inbox.IsOpen)
        {
            if (inbox.HasNew)
            {
                DrawBadge(context, screen, s);
            }

            return;
        }

        context.Fill(new RectangleF(0, 0, screen.X, screen.Y), new Color(0, 0, 0, 140));
        // Placed by fractions of the window, unlike its contents, which scale with the width. At
        // 1080×1920 it runs from y 211 to about 1709, leaving rows the space from 341 to 1619,
        // enough for four of the minimum height.
        var panel = new RectangleF(screen.X * 0.05f, screen.Y * 0.11f, screen.X * 0.9f, screen.Y * 0.78f);
        Sliced(context, "ui_panel", 64, panel, s);
        var ribbon = new RectangleF(panel.Center.X - (280 * s), panel.Y - (50 * s), 560 * s, 120 * s);
        Picture(context, "ui_title_ribbon", ribbon);
        Text(context, HelpAskText.Label("HelpInbox.Title"), 44 * s, new RectangleF(ribbon.X + (60 * s), ribbon.Y + (10 * s), ribbon.Width - (120 * s), 80 * s), Color.White, TextAlign.Center, bold: true);
        var close = new RectangleF(panel.Right - (110 * s), panel.Y + (14 * s), 96 * s, 96 * s);
        Picture(context, "ui_btn_close", close);
        // Registered beside its drawing with the same rectangle, so the picture and its click area
        // cannot drift apart.
        Buttons.Add((close, new HelpInboxAction(HelpInboxActionKind.Close, null)));

        var shown = inbox.Shown;
        var top = panel.Y + (130 * s);
        var bottom = panel.Bottom - (90 * s);
        if (shown.Count == 0)
        {
            Text(context, HelpAskText.Label("HelpInbox.Empty"), 36 * s, new RectangleF(panel.X, panel.Center.Y - (40 * s), panel.Width, 80 * s), SoftInk, TextAlign.Center);
        }

        var drawn = 0;
        var row = new RectangleF(panel.X + (36 * s), top, panel.Width - (72 * s), 0);
        foreach (var ask in shown)
        {
            var message = MessageLayout(context, ask, row.Width, s);
            // The message starts 122 units down, so 140 leaves 18 below it. The minimum of 250
            // keeps room for the play button, which ends at 224, and applies until the message is
            // taller than 110.
            var rowHeight = Math.Max(250 * s, (140 * s) + (message?.Height ?? 0));
            // Stops at the first row that does not fit rather than trying shorter ones after it,
            // which keeps the inbox's order. Undrawn rows register no buttons.
            if (top + rowHeight > bottom)
            {
                break;
            }

            DrawRow(context, inbox, ask, message, new RectangleF(row.X, top, row.Width, rowHeight), s);
            top += rowHeight + (16 * s);
            drawn++;
        }

        // Requests that do not fit wait below; answering the ones shown brings them up.
        if (drawn < shown.Count && inbox.Notice.Length == 0)
        {
            Text(context, HelpAskText.More(shown.Count - drawn), 30 * s, new RectangleF(panel.X + (40 * s), panel.Bottom - (80 * s), panel.Width - (80 * s), 50 * s), SoftInk, TextAlign.Center);
        }

        if (inbox.Notice.Length > 0)
        {
            var tone = inbox.NoticeIsError ? new Color(0xC0, 0x40, 0x30) : new Color(0x3A, 0x7D, 0x2A);
            Text(context, inbox.Notice, 30 * s, new RectangleF(panel.X + (40 * s), panel.Bottom - (80 * s), panel.Width - (80 * s), 50 * s), tone, TextAlign.Center);
        }
    }

    /// <summary>
    /// A null message means there is no text to draw; the caller has already sized the row for
    /// whatever message is given.
    /// </summary>
    private void DrawRow(DrawContext context, HelpInbox inbox, HelpAsk ask, (TextLayout Layout, DynamicSpriteFont Font, bool Cut, float Height)? message, RectangleF row, float s)
    {
        Sliced(context, "ui_row", 56, row, s);
        var textWidth = TextWidth(row.Width, s);
        Text(context, HelpAskText.Asker(ask), 38 * s, new RectangleF(row.X + (32 * s), row.Y + (18 * s), textWidth, 50 * s), Ink, TextAlign.Start, bold: true);
        Text(context, HelpAskText.Request(ask), 30 * s, new RectangleF(row.X + (32 * s), row.Y + (72 * s), textWidth, 44 * s), new Color(0xC0, 0x61, 0x2B), TextAlign.Start);
        if (message is { } m)
        {
            var at = new Vector2(row.X + (32 * s), row.Y + (122 * s));
            context.DrawText(m.Layout, m.Font, at, SoftInk, 1);
            // Truncating can leave no segment at all, and then there is no last one to put the
            // ellipsis behind.
            if (m.Cut && m.Layout.Segments.Count > 0)
            {
                var last = m.Layout.Segments[^1];
                _ellipsis = TextLayout.Line(_ellipsis, Ellipsis, m.Font.MeasureString(Ellipsis).X, m.Font.LineHeight, new Vector2(100, m.Font.LineHeight), TextAlign.Start, TextAlign.Start);
                context.DrawText(_ellipsis, m.Font, at + last.Offset + new Vector2(m.Font.MeasureString(last.Text).X, 0), SoftInk, 1);
            }
        }

        var answering = inbox.IsAnswering(ask.AskId);
        var answer = new RectangleF(row.Right - (270 * s), row.Y + (30 * s), 240 * s, 96 * s);
        Sliced(context, answering ? "ui_btn_grey" : "ui_btn_green", 46, answer, s);
        Text(context, answering ? "…" : HelpAskText.Label("HelpInbox.Answer"), 36 * s, answer, new Color(0x24, 0x56, 0x1A), TextAlign.Center, bold: true);
        // While an answer is under way the button is grey and not registered, so another click on
        // it does not send a second answer.
        if (!answering)
        {
            Buttons.Add((answer, new HelpInboxAction(HelpInboxActionKind.Answer, ask)));
        }

        if (ask.HasVoice)
        {
            var play = new RectangleF(row.Right - (270 * s), row.Y + (140 * s), 240 * s, 84 * s);
            Sliced(context, "ui_btn_blue", 46, play, s);
            Text(context, HelpAskText.Label("HelpInbox.Play"), 32 * s, play, new Color(0x1D, 0x3F, 0x66), TextAlign.Center, bold: true);
            Buttons.Add((play, new HelpInboxAction(HelpInboxActionKind.Play, ask)));
        }
    }

    private void DrawBadge(DrawContext context, Point screen, float s)
    {
        var icon = new RectangleF(screen.X - (200 * s), screen.Y * 0.3f, 130 * s, 130 * s);
        Picture(context, "ui_icon_message", icon);
        var dot = new RectangleF(icon.Right - (40 * s), icon.Y, 36 * s, 36 * s);
        Picture(context, "ui_soft_circle", dot, new Color(0xE8, 0x3A, 0x2F));
        var label = new RectangleF(icon.X - (40 * s), icon.Bottom, icon.Width + (80 * s), 44 * s);
        Sliced(context, "ui_toast", 40, label, s * 0.5f, new Color(0, 0, 0, 170));
        Text(context, HelpAskText.Label("HelpInbox.Badge"), 28 * s, label, Color.White, TextAlign.Center, bold: true);
        // Spans the icon's width and reaches down through the label, so a click on either the
        // picture or the caption beneath it opens the panel.
        Badge = new RectangleF(icon.X, icon.Y, icon.Width, icon.Height + label.Height);
    }

    /// <summary>
    /// A texture that is not found is skipped without an error; the caller's click area does not
    /// depend on it.
    /// </summary>
    private static void Picture(DrawContext context, string name, RectangleF rect, Color? color = null)
    {
        if (context.Textures.Get(Ui + name + ".png") is { } texture)
        {
            context.Draw(texture.Texture, texture.Bounds, rect, color ?? Color.White);
        }
    }

    private static void Sliced(DrawContext context, string name, int border, RectangleF rect, float scale, Color? color = null)
    {
        if (context.Textures.Get(Ui + name + ".png") is { } texture)
        {
            context.DrawSliced(texture.Texture, texture.Bounds, rect, border, border, border, border, scale, color ?? Color.White);
        }
    }

    /// <summary>
    /// Used for both measuring and drawing, so the wrapped height matches the row. A 900 unit row
    /// gives 580: text runs from 32 to 612 and the buttons start at 630.
    /// </summary>
    private static float TextWidth(float rowWidth, float s) => rowWidth - (320 * s);

    // A friend's message is drawn as typed (its angle brackets are not markup), wrapped, at most MessageLines
    // lines: a longer one ends in an ellipsis on its last line.
    private (TextLayout Layout, DynamicSpriteFont Font, bool Cut, float Height)? MessageLayout(DrawContext context, HelpAsk ask, float rowWidth, float s)
    {
        var text = HelpAskText.Message(ask);
        // The font is held at 10 or more: in a window 320 wide, 28 units would come to about 8.
        if (text.Length == 0 || context.Fonts.Get(Math.Max(10, 28 * s)) is not DynamicSpriteFont font)
        {
            return null;
        }

        // Laid out with unlimited height first, because the full line count decides whether to
        // cut.
        var layout = Layout(text, font, 28 * s, TextWidth(rowWidth, s), float.MaxValue, wrap: true);
        if (layout.Lines <= MessageLines)
        {
            return (layout, font, false, layout.Size.Y);
        }

        // Half a pixel below the eleventh line's start absorbs rounding. With a line height of 30
        // the limit is 299.5: line ten at 270 stays, line eleven at 300 goes.
        var limit = (MessageLines * font.LineHeight) - 0.5f;
        var kept = layout.Segments.TakeWhile(g => g.Offset.Y < limit).Sum(g => g.Text.Length);
        // Two characters are given up to make room for the ellipsis, so 240 kept become 238; the
        // Max guards very short counts.
        return (layout.Truncate(Math.Max(0, kept - 2)), font, true, MessageLines * font.LineHeight);
    }

    private TextLayout Layout(string text, DynamicSpriteFont font, float size, float width, float height, bool wrap)
    {
        var key = (text, (int)size, width, wrap);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            if (_layouts.Count > 256)
            {
                _layouts.Clear();
            }

            layout = TextLayout.Build(text, richText: false, t => font.MeasureString(t).X, font.LineHeight, new Vector2(width, height), wrap, TextAlign.Start, TextAlign.Start);
            _layouts[key] = layout;
        }

        return layout;
    }

    // Labels and names are drawn as given: their angle brackets are not markup either.
    private void Text(DrawContext context, string text, float size, RectangleF box, Color color, TextAlign align, bool bold = false, bool wrap = false)
    {
        if (context.Fonts.Get(Math.Max(10, size)) is not DynamicSpriteFont font)
        {
            return;
        }

        // Position, colour and boldness are applied when drawing, so a text that moves or changes
        // colour reuses its layout.
        var key = (text, (int)size, box.Width, wrap);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            if (_layouts.Count > 256)
            {
                _layouts.Clear();
            }

            // Unwrapped text is centred vertically in its box, which is what puts button captions
            // in the middle.
            layout = TextLayout.Build(text, richText: false, t => font.MeasureString(t).X, font.LineHeight, new Vector2(box.Width, box.Height), wrap, align, wrap ? TextAlign.Start : TextAlign.Center);
            _layouts[key] = layout;
        }

        context.DrawText(layout, font, new Vector2(box.X, box.Y), color, 1, bold);
    }
}
