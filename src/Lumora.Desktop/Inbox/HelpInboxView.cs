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
    private readonly Dictionary<(string, int, float, bool), TextLayout> _layouts = [];

    /// <summary>The buttons of the last frame drawn: what a click inside each does.</summary>
    public List<(RectangleF Rect, HelpInboxAction Action)> Buttons { get; } = [];

    /// <summary>Where the badge was drawn, if it was.</summary>
    public RectangleF? Badge { get; private set; }

    public void Draw(DrawContext context, HelpInbox inbox)
    {
        Buttons.Clear();
        Badge = null;
        var screen = context.ScreenSize;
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
        var panel = new RectangleF(screen.X * 0.05f, screen.Y * 0.11f, screen.X * 0.9f, screen.Y * 0.78f);
        Sliced(context, "ui_panel", 64, panel, s);
        var ribbon = new RectangleF(panel.Center.X - (280 * s), panel.Y - (50 * s), 560 * s, 120 * s);
        Picture(context, "ui_title_ribbon", ribbon);
        Text(context, HelpAskText.Label("HelpInbox.Title"), 44 * s, new RectangleF(ribbon.X + (60 * s), ribbon.Y + (10 * s), ribbon.Width - (120 * s), 80 * s), Color.White, TextAlign.Center, bold: true);
        var close = new RectangleF(panel.Right - (110 * s), panel.Y + (14 * s), 96 * s, 96 * s);
        Picture(context, "ui_btn_close", close);
        Buttons.Add((close, new HelpInboxAction(HelpInboxActionKind.Close, null)));

        var shown = inbox.Shown;
        var top = panel.Y + (130 * s);
        var rowHeight = 250 * s;
        var bottom = panel.Bottom - (90 * s);
        if (shown.Count == 0)
        {
            Text(context, HelpAskText.Label("HelpInbox.Empty"), 36 * s, new RectangleF(panel.X, panel.Center.Y - (40 * s), panel.Width, 80 * s), SoftInk, TextAlign.Center);
        }

        foreach (var ask in shown)
        {
            if (top + rowHeight > bottom)
            {
                break;
            }

            DrawRow(context, inbox, ask, new RectangleF(panel.X + (36 * s), top, panel.Width - (72 * s), rowHeight), s);
            top += rowHeight + (16 * s);
        }

        if (inbox.Notice.Length > 0)
        {
            Text(context, inbox.Notice, 30 * s, new RectangleF(panel.X + (40 * s), panel.Bottom - (80 * s), panel.Width - (80 * s), 50 * s), new Color(0xC0, 0x40, 0x30), TextAlign.Center);
        }
    }

    private void DrawRow(DrawContext context, HelpInbox inbox, HelpAsk ask, RectangleF row, float s)
    {
        Sliced(context, "ui_row", 56, row, s);
        var textWidth = row.Width - (320 * s);
        Text(context, ask.AskerNick, 38 * s, new RectangleF(row.X + (32 * s), row.Y + (18 * s), textWidth, 50 * s), Ink, TextAlign.Start, bold: true);
        Text(context, HelpAskText.Request(ask), 30 * s, new RectangleF(row.X + (32 * s), row.Y + (72 * s), textWidth, 44 * s), new Color(0xC0, 0x61, 0x2B), TextAlign.Start);
        Text(context, HelpAskText.Message(ask), 28 * s, new RectangleF(row.X + (32 * s), row.Y + (122 * s), textWidth, 110 * s), SoftInk, TextAlign.Start, wrap: true);

        var answering = inbox.IsAnswering(ask.AskId);
        var answer = new RectangleF(row.Right - (270 * s), row.Y + (30 * s), 240 * s, 96 * s);
        Sliced(context, answering ? "ui_btn_grey" : "ui_btn_green", 46, answer, s);
        Text(context, answering ? "…" : HelpAskText.Label("HelpInbox.Answer"), 36 * s, answer, new Color(0x24, 0x56, 0x1A), TextAlign.Center, bold: true);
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
        Badge = new RectangleF(icon.X, icon.Y, icon.Width, icon.Height + label.Height);
    }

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

    // A friend's message is drawn as typed: its angle brackets are not markup.
    private void Text(DrawContext context, string text, float size, RectangleF box, Color color, TextAlign align, bool bold = false, bool wrap = false)
    {
        if (context.Fonts.Get(Math.Max(10, size)) is not DynamicSpriteFont font)
        {
            return;
        }

        var key = (text, (int)size, box.Width, wrap);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            if (_layouts.Count > 256)
            {
                _layouts.Clear();
            }

            layout = TextLayout.Build(text, richText: false, t => font.MeasureString(t).X, font.LineHeight, new Vector2(box.Width, box.Height), wrap, align, wrap ? TextAlign.Start : TextAlign.Center);
            _layouts[key] = layout;
        }

        context.DrawText(layout, font, new Vector2(box.X, box.Y), color, 1, bold);
    }
}
