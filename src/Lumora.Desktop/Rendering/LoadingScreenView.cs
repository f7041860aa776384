using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// The host's loading screen, drawn over everything: a sky-coloured backdrop, the caption and a progress
/// bar with its percentage. The layout follows the window width, as the game's canvas does.
/// </summary>
public sealed class LoadingScreenView
{
    /// <summary>Backdrop colour.</summary>
    public static readonly Color Backdrop = new(0x8E, 0xD1, 0xF2);

    /// <summary>The bar's empty track.</summary>
    public static readonly Color Track = new(0x3C, 0x6E, 0x8C);

    /// <summary>The bar's filled part.</summary>
    public static readonly Color Bar = new(0xFF, 0xC8, 0x3C);

    private TextLayout? _caption;
    private string? _captionText;
    private float _captionWidth;
    private int _percent = -1;
    private TextLayout? _percentLayout;

    /// <summary>Where the bar is drawn for a window size (window pixels).</summary>
    public static RectangleF BarRect(Point screen)
    {
        var width = screen.X * 0.7f;
        var height = Math.Max(6, screen.X * 0.035f);
        return new RectangleF((screen.X - width) / 2, screen.Y * 0.78f, width, height);
    }

    /// <summary>Draws the screen at <paramref name="progress"/> (0 to 1) with the caption.</summary>
    public void Draw(DrawContext context, float progress, string caption)
    {
        var screen = context.ScreenSize;
        context.Fill(new RectangleF(0, 0, screen.X, screen.Y), Backdrop);
        var bar = BarRect(screen);
        progress = Math.Clamp(float.IsNaN(progress) ? 0 : progress, 0, 1);
        context.Fill(bar, Track);
        context.Fill(new RectangleF(bar.X, bar.Y, bar.Width * progress, bar.Height), Bar);

        var font = context.Fonts.Get(Math.Max(10, screen.X * 0.04f));
        if (font is null)
        {
            return;
        }

        if (_caption is null || _captionText != caption || _captionWidth != bar.Width)
        {
            _captionText = caption;
            _captionWidth = bar.Width;
            _caption = TextLayout.Build(caption, richText: true, s => font.MeasureString(s).X, font.LineHeight,
                new Vector2(bar.Width, font.LineHeight * 2), wrap: true, TextAlign.Center, TextAlign.End);
            _percent = -1;
        }

        context.DrawText(_caption, font, new Vector2(bar.X, bar.Y - (font.LineHeight * 2.4f)), Color.White, 1);

        var percent = (int)(progress * 100);
        if (percent != _percent || _percentLayout is null)
        {
            _percent = percent;
            _percentLayout = TextLayout.Build($"{percent}%", richText: false, s => font.MeasureString(s).X,
                font.LineHeight, new Vector2(bar.Width, font.LineHeight), wrap: false, TextAlign.Center, TextAlign.Start);
        }

        context.DrawText(_percentLayout, font, new Vector2(bar.X, bar.Bottom + (font.LineHeight * 0.3f)), Color.White, 1);
    }
}
