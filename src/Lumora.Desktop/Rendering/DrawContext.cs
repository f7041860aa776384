using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// One frame's drawing state over a sprite batch: textures, fonts, scissor clipping, masks. Every draw call
/// is in window pixels (+y down) with premultiplied colours.
/// </summary>
public sealed class DrawContext(GraphicsDevice device, TextureCache textures, FontLibrary fonts) : IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Stack<Rectangle> _clips = new();
    private readonly Quad[] _slices = new Quad[9];
    private bool _begun;

    /// <summary>The sprite batch everything is drawn with.</summary>
    public SpriteBatch Batch { get; } = new(device);

    /// <summary>The textures of the game's pictures.</summary>
    public TextureCache Textures { get; } = textures;

    /// <summary>The game's fonts.</summary>
    public FontLibrary Fonts { get; } = fonts;

    /// <summary>The hole masks of the frame.</summary>
    public HoleMaskRenderer Masks { get; } = new(device, textures.White);

    /// <summary>The graphics device.</summary>
    public GraphicsDevice Device { get; } = device;

    /// <summary>When set, sees every call handed to the batch (the frame benchmark's bare twin is made from it).</summary>
    public IDrawRecorder? Recorder { get; set; }

    /// <summary>Size of the window's drawing surface.</summary>
    public Point ScreenSize => new(Device.PresentationParameters.BackBufferWidth, Device.PresentationParameters.BackBufferHeight);

    /// <summary>Starts drawing into the back buffer.</summary>
    public void Begin()
    {
        _clips.Clear();

        // The scissor rectangle outlives a frame in the device; a stale one must not cut the next frame.
        Device.ScissorRectangle = new Rectangle(0, 0, ScreenSize.X, ScreenSize.Y);
        Start();
    }

    /// <summary>Ends the frame's drawing.</summary>
    public void End()
    {
        if (_begun)
        {
            Batch.End();
            _begun = false;
        }
    }

    /// <summary>Clips later draws to a window rectangle (inside the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(RectangleF rect)
    {
        var outer = rect.ToOuterRectangle();
        var screen = new Rectangle(0, 0, ScreenSize.X, ScreenSize.Y);
        var clip = Rectangle.Intersect(outer, _clips.Count > 0 ? _clips.Peek() : screen);
        _clips.Push(clip);
        Restart();
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
            Restart();
        }
    }

    /// <summary>A plain rectangle.</summary>
    public void Fill(RectangleF rect, Color color) => Draw(Textures.White, new Rectangle(0, 0, 1, 1), rect, color);

    /// <summary>A texture rectangle into a window rectangle, with optional flips.</summary>
    public void Draw(Texture2D texture, Rectangle source, RectangleF destination, Color color,
        SpriteEffects flip = SpriteEffects.None)
    {
        if (destination.Width <= 0 || destination.Height <= 0 || color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0)
        {
            return;
        }

        var scale = new Vector2(destination.Width / source.Width, destination.Height / source.Height);
        Batch.Draw(texture, new Vector2(destination.X, destination.Y), source, color, 0, Vector2.Zero, scale, flip, 0);
        Recorder?.Quad(texture, new Vector2(destination.X, destination.Y), source, color, 0, Vector2.Zero, scale, flip);
    }

    /// <summary>A texture rotated about a pivot (a world sprite): <paramref name="origin"/> in texture pixels.</summary>
    public void DrawRotated(Texture2D texture, Rectangle source, Vector2 position, Vector2 origin, Vector2 scale,
        float rotation, Color color, SpriteEffects flip)
    {
        Batch.Draw(texture, position, source, color, rotation, origin, scale, flip, 0);
        Recorder?.Quad(texture, position, source, color, rotation, origin, scale, flip);
    }

    /// <summary>A nine-sliced image.</summary>
    public void DrawSliced(Texture2D texture, Rectangle source, RectangleF destination, int left, int top, int right,
        int bottom, float borderScale, Color color)
    {
        var n = SpriteGeometry.Sliced(source, destination, left, top, right, bottom, borderScale, _slices);
        for (var i = 0; i < n; i++)
        {
            Draw(texture, _slices[i].Source, _slices[i].Destination, color);
        }
    }

    /// <summary>Draws laid-out text at a window position; null segment colours take <paramref name="color"/>.</summary>
    public void DrawText(TextLayout layout, DynamicSpriteFont font, Vector2 topLeft, Color color, float alpha, bool allBold = false)
    {
        var segments = layout.Segments;
        var boldOffset = new Vector2(Math.Max(1, font.FontSize / 28f), 0);
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var c = Premultiply(s.Color is { } own ? new Color(own.R, own.G, own.B, (byte)(own.A * color.A / 255)) : color, alpha);
            Batch.DrawString(font, s.Text, topLeft + s.Offset, c);
            Recorder?.Text(font, s.Text, topLeft + s.Offset, c);

            // One face per weight: bold is the same glyphs drawn again a little to the right.
            if (s.Bold || allBold)
            {
                Batch.DrawString(font, s.Text, topLeft + s.Offset + boldOffset, c);
                Recorder?.Text(font, s.Text, topLeft + s.Offset + boldOffset, c);
            }
        }
    }

    /// <summary>A straight colour with an extra alpha factor, premultiplied for the batch.</summary>
    public static Color Premultiply(Color straight, float alpha)
    {
        var a = straight.A / 255f * Math.Clamp(alpha, 0, 1);
        return new Color(straight.R / 255f * a, straight.G / 255f * a, straight.B / 255f * a, a);
    }

    private void Start()
    {
        if (_clips.Count > 0)
        {
            Device.ScissorRectangle = _clips.Peek();
            Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
            Recorder?.Begin(_clips.Peek());
        }
        else
        {
            Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            Recorder?.Begin(null);
        }

        _begun = true;
    }

    private void Restart()
    {
        End();
        Start();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Masks.Dispose();
        Batch.Dispose();
    }
}
