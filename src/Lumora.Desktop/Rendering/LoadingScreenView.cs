using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// The host's loading screen, drawn over everything: a sky gradient, the game's title, the caption and a
/// rounded progress bar with its percentage. The layout follows the window width, as the game's canvas does.
/// </summary>
public sealed class LoadingScreenView : IDisposable
{
    /// <summary>Backdrop colour at the top of the window.</summary>
    public static readonly Color Backdrop = new(0x8E, 0xD1, 0xF2);

    /// <summary>Backdrop colour at the bottom of the window.</summary>
    public static readonly Color BackdropBottom = new(0xD8, 0xF1, 0xE0);

    /// <summary>The title shown above the bar: the game's name in the player's language, set by the application.</summary>
    public string Title
    {
        get => _titleText;
        set
        {
            _titleText = value;
            _title = null;
        }
    }

    private string _titleText = "Lumora";

    /// <summary>The bar's empty track.</summary>
    public static readonly Color Track = new(0x3C, 0x6E, 0x8C);

    /// <summary>The bar's filled part.</summary>
    public static readonly Color Bar = new(0xFF, 0xC8, 0x3C);

    private TextLayout? _caption;
    private string? _captionText;
    private float _captionWidth;
    private int _percent = -1;
    private TextLayout? _percentLayout;
    private TextLayout? _title;
    private float _titleWidth;
    private Texture2D? _gradient;
    private Texture2D? _pill;

    /// <summary>Where the bar is drawn for a window size (window pixels).</summary>
    public static RectangleF BarRect(Point screen)
    {
        var width = screen.X * 0.7f;
        var height = Math.Max(6, screen.X * 0.035f);
        return new RectangleF((screen.X - width) / 2, screen.Y * 0.78f, width, height);
    }

    /// <summary>Where the retry button of a failure is drawn for a window size (window pixels).</summary>
    public static RectangleF RetryRect(Point screen)
    {
        var width = screen.X * 0.42f;
        var height = Math.Max(24, screen.X * 0.11f);
        return new RectangleF((screen.X - width) / 2, screen.Y * 0.78f - (height / 2), width, height);
    }

    /// <summary>
    /// Draws the screen at <paramref name="progress"/> (0 to 1) with the caption; with a <paramref name="retryLabel"/>
    /// the caption is a failure and a retry button takes the bar's place.
    /// </summary>
    public void Draw(DrawContext context, float progress, string caption, string? retryLabel = null)
    {
        var screen = context.ScreenSize;
        _gradient ??= MakeGradient(context.Device);
        _pill ??= MakePill(context.Device);
        context.Draw(_gradient, new Rectangle(0, 0, 1, _gradient.Height), new RectangleF(0, 0, screen.X, screen.Y), Color.White);
        if (retryLabel is not null)
        {
            DrawTitle(context, screen);
            DrawFailure(context, screen, caption, retryLabel);
            return;
        }

        var bar = BarRect(screen);
        progress = Math.Clamp(float.IsNaN(progress) ? 0 : progress, 0, 1);
        var cap = bar.Height / 2 / PillRadius;
        var pillSource = new Rectangle(0, 0, _pill.Width, _pill.Height);
        context.DrawSliced(_pill, pillSource, bar, PillRadius, PillRadius, PillRadius, PillRadius, cap, Track);
        if (progress > 0)
        {
            // The filled part never gets narrower than its own rounded ends.
            var width = Math.Max(bar.Height, bar.Width * progress);
            context.DrawSliced(_pill, pillSource, new RectangleF(bar.X, bar.Y, width, bar.Height), PillRadius, PillRadius,
                PillRadius, PillRadius, cap, Bar);
        }

        DrawTitle(context, screen);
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

    private const int PillRadius = 16;

    private TextLayout? _retry;
    private string? _retryText;

    // The message above a warm, outlined pill button, as the game's own dialogs look.
    private void DrawFailure(DrawContext context, Point screen, string caption, string retryLabel)
    {
        var button = RetryRect(screen);
        var cap = button.Height / 2 / PillRadius;
        var source = new Rectangle(0, 0, _pill!.Width, _pill.Height);
        var outline = Math.Max(2, button.Height * 0.06f);
        context.DrawSliced(_pill, source, new RectangleF(button.X, button.Y + outline, button.Width, button.Height), PillRadius, PillRadius, PillRadius, PillRadius, cap, new Color(0xC8, 0x7A, 0x1E));
        context.DrawSliced(_pill, source, button, PillRadius, PillRadius, PillRadius, PillRadius, cap, new Color(0x8A, 0x4B, 0x12));
        var inner = new RectangleF(button.X + outline, button.Y + outline, button.Width - (2 * outline), button.Height - (2 * outline));
        context.DrawSliced(_pill, source, inner, PillRadius, PillRadius, PillRadius, PillRadius, inner.Height / 2 / PillRadius, Bar);

        var font = context.Fonts.Get(Math.Max(10, screen.X * 0.04f));
        if (font is null)
        {
            return;
        }

        var width = screen.X * 0.8f;
        if (_caption is null || _captionText != caption || _captionWidth != width)
        {
            _captionText = caption;
            _captionWidth = width;
            _caption = TextLayout.Build(caption, richText: true, s => font.MeasureString(s).X, font.LineHeight,
                new Vector2(width, font.LineHeight * 3), wrap: true, TextAlign.Center, TextAlign.End);
            _percent = -1;
        }

        // Deep blue on the pale lower sky: a failure must read at a glance.
        var at = new Vector2((screen.X - width) / 2, button.Y - (font.LineHeight * 3.6f));
        context.DrawText(_caption, font, at, new Color(0x1F, 0x4E, 0x6E), 1);
        if (_retry is null || _retryText != retryLabel)
        {
            _retryText = retryLabel;
            _retry = null;
        }

        _retry ??= TextLayout.Build(retryLabel, richText: false, s => font.MeasureString(s).X, font.LineHeight,
            new Vector2(inner.Width, font.LineHeight), wrap: false, TextAlign.Center, TextAlign.Start);
        context.DrawText(_retry, font, new Vector2(inner.X, inner.Y + ((inner.Height - font.LineHeight) / 2)), new Color(0x6B, 0x3A, 0x0E), 1);
    }

    private void DrawTitle(DrawContext context, Point screen)
    {
        var font = context.Fonts.Get(Math.Max(16, screen.X * 0.11f));
        if (font is null)
        {
            return;
        }

        if (_title is null || _titleWidth != screen.X)
        {
            _titleWidth = screen.X;
            _title = TextLayout.Build(Title, richText: false, s => font.MeasureString(s).X, font.LineHeight,
                new Vector2(screen.X, font.LineHeight), wrap: false, TextAlign.Center, TextAlign.Start);
        }

        var at = new Vector2(0, screen.Y * 0.3f);
        var shadow = Math.Max(1, screen.X / 270f);
        context.DrawText(_title, font, at + new Vector2(shadow, shadow), new Color(0x2E, 0x6B, 0x8F), 0.6f);
        context.DrawText(_title, font, at, Color.White, 1);
    }

    private static Texture2D MakeGradient(GraphicsDevice device)
    {
        const int height = 128;
        var pixels = new Color[height];
        for (var y = 0; y < height; y++)
        {
            pixels[y] = Color.Lerp(Backdrop, BackdropBottom, y / (height - 1f));
        }

        var texture = new Texture2D(device, 1, height);
        texture.SetData(pixels);
        return texture;
    }

    // A white rounded square with a two-pixel flat middle: drawn nine-sliced it is a pill with round ends.
    private static Texture2D MakePill(GraphicsDevice device)
    {
        const int size = (PillRadius * 2) + 2;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var nearest = Vector2.Clamp(p, new Vector2(PillRadius), new Vector2(PillRadius + 2));
                var d = Vector2.Distance(p, nearest);
                var a = Math.Clamp(PillRadius - d + 0.5f, 0, 1);
                pixels[(y * size) + x] = new Color(a, a, a, a);
            }
        }

        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _gradient?.Dispose();
        _pill?.Dispose();
    }
}
