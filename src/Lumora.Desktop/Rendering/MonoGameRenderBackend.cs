using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Framework.Components;
using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Lumora.Framework.Nodes.Color;
using EngineRect = Lumora.Framework.Nodes.Rect;
using Image = Lumora.Framework.Components.Image;
using Text = Lumora.Framework.Components.Text;
using Texture = Lumora.Framework.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame list with a sprite batch: world sprites (pivot, flip, rotation), then the
/// interface in its sorted order — simple, sliced and filled images, raw images, texts, scroll-grid clips and
/// hole masks. Layouts, textures and masks are cached so a steady frame allocates nothing.
/// </summary>
public sealed class MonoGameRenderBackend : IRenderBackend, IDisposable
{
    private readonly DrawContext _context;
    private readonly string _assetRoot;
    private readonly ConditionalWeakTable<Text, CachedText> _texts = [];
    private readonly ConditionalWeakTable<Texture, UploadedTexture> _uploads = [];
    private byte[] _premultiplied = [];
    private readonly Dictionary<string, FontLibrary> _namedFonts = new(StringComparer.Ordinal);
    private readonly List<int> _maskIndex = [];
    private readonly OcclusionPass _occlusion = new();
    private readonly Func<SpriteRenderer, bool> _isOpaque;
    private EngineRect? _clip;

    /// <summary>Creates the backend over the device; fonts and pictures are read below <paramref name="assetRoot"/>.</summary>
    public MonoGameRenderBackend(GraphicsDevice device, string assetRoot, FontLibrary mainFonts)
    {
        _assetRoot = assetRoot;
        _context = new DrawContext(device, new TextureCache(device, assetRoot), mainFonts);
        _isOpaque = IsOpaque;
    }

    /// <summary>The drawing state, for overlays drawn after the game (the loading screen).</summary>
    public DrawContext Context => _context;

    /// <summary>The colour the frame is cleared to before the world is drawn.</summary>
    public XnaColor Background { get; set; } = new(0x7F, 0xC8, 0xF0);

    /// <summary>Commands drawn in the last frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>An overlay drawn after the game's frame, before the batch ends (the host's loading screen).</summary>
    public Action<DrawContext>? Overlay { get; set; }

    /// <inheritdoc />
    public (int Width, int Height)? GetTextureSize(string assetPath) =>
        PngHeader.TryReadFile(Path.Combine(_assetRoot, assetPath));

    /// <inheritdoc />
    public Vector2 MeasureText(string? fontAssetPath, ReadOnlySpan<char> text, float fontSize)
    {
        var font = FontsFor(fontAssetPath).Get(fontSize);
        if (font is null)
        {
            // With no font the size is an estimate of half the font size per character: 10
            // characters at size 20 give 100 × 20.
            return new Vector2(text.Length * fontSize * 0.5f, fontSize);
        }

        var size = font.MeasureString(text.ToString());
        // The height is the font's line height, not the measured one, so it does not vary with the
        // glyphs in the string.
        return new Vector2(size.X, font.LineHeight);
    }

    /// <summary>World sprites left out of the last frame because opaque pictures above them covered them.</summary>
    public int LastOccluded { get; private set; }

    /// <inheritdoc />
    public void Preload(string assetPath) => _context.Textures.Preload(assetPath);

    /// <inheritdoc />
    public bool IsReady(string assetPath) => _context.Textures.IsReady(assetPath);

    /// <inheritdoc />
    public void Draw(DrawList frame)
    {
        var commands = frame.Commands;
        LastCommandCount = commands.Length;
        var screen = _context.ScreenSize;
        LastOccluded = _occlusion.Run(commands, frame.InterfaceStart, (float)screen.X * screen.Y, _isOpaque);
        PrepareMasks(commands);

        _context.Device.SetRenderTarget(null);

        // A clip left in the device by the last frame must not confine this frame's clear.
        _context.Device.RasterizerState = RasterizerState.CullNone;
        _context.Device.ScissorRectangle = new XnaRectangle(0, 0, _context.ScreenSize.X, _context.ScreenSize.Y);
        _context.Device.Clear(Background);
        _context.Begin();
        _clip = null;
        try
        {
            var mask = 0;
            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var command = ref commands[i];
                if (i < frame.InterfaceStart && _occlusion.Hidden(i))
                {
                    continue;
                }

                ApplyClip(command);
                switch (command.Kind)
                {
                    case DrawKind.Sprite:
                        DrawSprite(command);
                        break;
                    case DrawKind.Image when IsHoleMask(command.Source):
                        _context.Recorder?.DrawMask(_maskIndex[mask], 1);
                        _context.Masks.Draw(_context.Batch, _maskIndex[mask++], 1);
                        break;
                    case DrawKind.Image:
                        DrawImage(command);
                        break;
                    case DrawKind.RawImage:
                        DrawRawImage(command);
                        break;
                    case DrawKind.Text:
                        DrawText(command);
                        break;
                    default:
                        break;
                }
            }

            if (_clip is not null)
            {
                _context.PopClip();
                _clip = null;
            }

            Overlay?.Invoke(_context);
        }
        finally
        {
            // A command that throws must not leave the batch begun: every later frame would fail at Begin.
            _context.End();
            _context.Textures.EndFrame();
        }
    }

    private bool IsOpaque(SpriteRenderer renderer) =>
        renderer.Sprite is { Texture.AssetPath: { } path } sprite
        && sprite.Region == new EngineRect(0, 0, sprite.Texture.Width, sprite.Texture.Height)
        && _context.Textures.IsOpaque(path);

    /// <summary>
    /// False for a source that is not a Graphic or has no material, which is why PrepareMasks can
    /// cast the source and use its material without a null check.
    /// </summary>
    private static bool IsHoleMask(Lumora.Framework.Nodes.Component source) =>
        source is Graphic { Material.ShaderName: Material.HoleMaskShader };

    // Masks render into their own targets before anything touches the back buffer.
    private void PrepareMasks(ReadOnlySpan<DrawCommand> commands)
    {
        _context.Masks.BeginFrame();
        _maskIndex.Clear();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Kind != DrawKind.Image || !IsHoleMask(command.Source))
            {
                continue;
            }

            var material = ((Graphic)command.Source).Material!;
            var screen = _context.ScreenSize;

            // The hole's parameters are canvas units about the root canvas's centre, +y up.
            var scale = HoleScale(command);
            var centre = material.GetVector("_Center");
            var at = new XnaVector2((screen.X / 2f) + (centre.X * scale), (screen.Y / 2f) - (centre.Y * scale));
            var rect = material.HasProperty("_SliderX") || material.HasProperty("_SliderY");
            var shape = new HoleShape(
                ToXna(command.Color),
                at,
                material.GetFloat("_Slider") * scale,
                rect,
                new XnaVector2(material.GetFloat("_SliderX") * scale, material.GetFloat("_SliderY") * scale));
            var index = _context.Masks.Prepare(_context.Batch, shape);
            _context.Recorder?.PrepareMask(shape, index);
            _maskIndex.Add(index);
        }
    }

    // Screen pixels per canvas unit: the command's scale without the node's own scale.
    private static float HoleScale(in DrawCommand command) =>
        command.Source.Node.Transform.LossyScale.X is var s && s > 0.0001f ? command.Scale / s : command.Scale;

    /// <summary>
    /// Neighbouring commands with an equal clip cause no push or pop. On a change the old clip is
    /// popped before the new one is pushed, so clips never nest here.
    /// </summary>
    private void ApplyClip(in DrawCommand command)
    {
        EngineRect? wanted = command.Clipped ? command.ClipRect : null;
        if (wanted == _clip)
        {
            return;
        }

        if (_clip is not null)
        {
            _context.PopClip();
        }

        if (wanted is { } r)
        {
            _context.PushClip(new RectangleF(r.X, r.Y, r.Width, r.Height));
        }

        _clip = wanted;
    }

    private void DrawSprite(in DrawCommand command)
    {
        var renderer = (SpriteRenderer)command.Source;
        var sprite = renderer.Sprite;
        var texture = sprite is null ? null : TextureOf(sprite.Texture);
        if (sprite is null || texture is null)
        {
            return;
        }

        var m = command.ToScreen;
        var source = texture.Map(ToXna(sprite.Region));
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var perPixel = 1f / sprite.PixelsPerUnit;
        var scale = new XnaVector2(axisX.Length() * perPixel, axisY.Length() * perPixel);
        var rotation = MathF.Atan2(m.M12, m.M11);

        // The world's +y is the screen's −y, so an unmirrored node has a negative determinant here.
        var mirrored = (m.M11 * m.M22) - (m.M12 * m.M21) > 0;
        var effects = SpriteEffects.None;
        if (renderer.FlipX)
        {
            effects |= SpriteEffects.FlipHorizontally;
        }

        if (renderer.FlipY ^ mirrored)
        {
            effects |= SpriteEffects.FlipVertically;
        }

        // The pivot is in sprite space (0,0 lower-left); the batch's origin counts from the top-left.
        var px = sprite.Pivot.X * source.Width;
        var py = (1 - sprite.Pivot.Y) * source.Height;
        var origin = new XnaVector2(
            (effects & SpriteEffects.FlipHorizontally) != 0 ? source.Width - px : px,
            (effects & SpriteEffects.FlipVertically) != 0 ? source.Height - py : py);
        var position = Vector2.Transform(Vector2.Zero, m);
        _context.DrawRotated(texture.Texture, source, new XnaVector2(position.X, position.Y), origin, scale, rotation,
            Premultiplied(command.Color), effects);
    }

    private void DrawImage(in DrawCommand command)
    {
        var image = (Image)command.Source;
        var rect = ScreenRect(command);
        var colour = Premultiplied(command.Color);
        var sprite = image.Sprite;
        var texture = sprite is null ? null : TextureOf(sprite.Texture);
        if (sprite is null || texture is null)
        {
            // An image without a picture is a plain coloured rectangle (panels, dimmers).
            if (sprite is null)
            {
                _context.Fill(rect, colour);
            }

            return;
        }

        var source = texture.Map(ToXna(sprite.Region));
        var flip = FlipOf(image);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                var b = sprite.Border;
                _context.DrawSliced(texture.Texture, source, rect, (int)b.X, (int)b.W, (int)b.Z, (int)b.Y,
                    command.Scale * (100f / sprite.PixelsPerUnit), colour);
                break;
            case ImageType.Filled:
                // Radial fills are not used by the game's bars; they reveal upwards like a vertical fill.
                var origin = image.FillMethod == FillMethod.Horizontal
                    ? (image.FillOrigin == 1 ? FillOrigin.Right : FillOrigin.Left)
                    : (image.FillOrigin == 1 ? FillOrigin.Top : FillOrigin.Bottom);
                if (SpriteGeometry.Filled(source, rect, origin, image.FillAmount, out var quad))
                {
                    _context.Draw(texture.Texture, quad.Source, quad.Destination, colour, flip);
                }

                break;
            default:
                _context.Draw(texture.Texture, source, image.PreserveAspect ? Fit(rect, source) : rect, colour, flip);
                break;
        }
    }

    private void DrawRawImage(in DrawCommand command)
    {
        var raw = (RawImage)command.Source;
        var texture = raw.Texture is null ? null : TextureOf(raw.Texture);
        var rect = ScreenRect(command);
        if (texture is null)
        {
            _context.Fill(rect, Premultiplied(command.Color));
            return;
        }

        var uv = raw.UvRect;
        var size = texture.Bounds;
        var source = texture.Map(new XnaRectangle((int)(uv.X * size.Width), (int)(uv.Y * size.Height),
            Math.Max(1, (int)(uv.Width * size.Width)), Math.Max(1, (int)(uv.Height * size.Height))));
        _context.Draw(texture.Texture, source, rect, Premultiplied(command.Color), FlipOf(raw));
    }

    private void DrawText(in DrawCommand command)
    {
        var text = (Text)command.Source;
        if (text.Content.Length == 0 || text.VisibleCharacters == 0)
        {
            return;
        }

        var rect = ScreenRect(command);
        var fontSize = text.FontSize * command.Scale;
        var fonts = FontsFor(text.Font);
        var font = fonts.Get(fontSize);
        if (font is null)
        {
            return;
        }

        var cached = _texts.GetOrCreateValue(text);
        // Only the size of the rectangle is compared, not its position, so a text that merely
        // moves keeps its layout.
        if (!cached.Matches(text, rect.Width, rect.Height, fontSize))
        {
            cached.Rebuild(text, font, rect.Width, rect.Height, fontSize);
        }

        // The colour is passed straight here, not premultiplied as it is for images.
        _context.DrawText(cached.Layout!, font, new XnaVector2(rect.X, rect.Y), ToXna(command.Color), 1, text.Bold);
    }

    private FontLibrary FontsFor(string? fontAssetPath)
    {
        if (fontAssetPath is null)
        {
            return _context.Fonts;
        }

        if (!_namedFonts.TryGetValue(fontAssetPath, out var fonts))
        {
            var file = Path.GetFullPath(Path.Combine(_assetRoot, fontAssetPath));
            // Both sides must be full paths for this to match, hence GetFullPath above.
            if (_context.Fonts.Files.Count > 0 && _context.Fonts.Files[0] == file)
            {
                // The main font named by path: share its glyph atlas instead of building a second one.
                fonts = _context.Fonts;
            }
            else if (File.Exists(file))
            {
                // A text's own font still falls back to the main chain for glyphs it lacks.
                var folder = Path.GetDirectoryName(file)!;
                // The requested file goes first so that it is preferred; the filter keeps it from
                // being listed twice.
                fonts = new FontLibrary(new[] { file }.Concat(FontLibrary.FilesIn(folder).Where(f => Path.GetFullPath(f) != file)));
            }
            else
            {
                DesktopLog.Error($"font not found: {fontAssetPath}; the main font is used");
                fonts = _context.Fonts;
            }

            // The fallback is stored as well, so a missing font is logged and looked up on disk
            // once per path, not on every draw.
            _namedFonts[fontAssetPath] = fonts;
        }

        return fonts;
    }

    private PictureTexture? TextureOf(Texture texture)
    {
        if (texture.AssetPath is { } path)
        {
            return _context.Textures.Get(path);
        }

        if (texture.Pixels is null)
        {
            return null;
        }

        var upload = _uploads.GetOrCreateValue(texture);
        if (upload.Texture is null || upload.Version != texture.Version)
        {
            upload.Texture ??= new Texture2D(_context.Device, texture.Width, texture.Height);
            upload.Picture ??= PictureTexture.Own(upload.Texture);
            var length = texture.Pixels.Length;
            upload.Texture.SetData(Premultiply(texture.Pixels, ref _premultiplied), 0, length);
            upload.Version = texture.Version;
        }

        return upload.Picture;
    }

    // Into one buffer kept for every upload: a list scrolling new avatars into view uploads one every few frames.
    private static byte[] Premultiply(byte[] rgba, ref byte[] buffer)
    {
        if (buffer.Length < rgba.Length)
        {
            buffer = new byte[rgba.Length];
        }

        var result = buffer;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)(rgba[i] * a / 255);
            result[i + 1] = (byte)(rgba[i + 1] * a / 255);
            result[i + 2] = (byte)(rgba[i + 2] * a / 255);
            result[i + 3] = a;
        }

        return result;
    }

    private static SpriteEffects FlipOf(Graphic graphic)
    {
        // Vertex modifiers (the image flip) move the quad's corners; read the flip back from them.
        var components = graphic.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IVertexModifier && components[i].Enabled)
            {
                // The method returns from this block, so the stack allocation happens at most once
                // per call despite the loop.
                Span<UIVertex> quad = stackalloc UIVertex[4];
                graphic.GetQuad(quad);
                var flip = SpriteEffects.None;
                // In an unflipped quad corner 0 lies left of corner 3 and below corner 1, with y
                // pointing up; a reversed pair means a flip on that axis.
                if (quad[0].Position.X > quad[3].Position.X)
                {
                    flip |= SpriteEffects.FlipHorizontally;
                }

                if (quad[0].Position.Y > quad[1].Position.Y)
                {
                    flip |= SpriteEffects.FlipVertically;
                }

                return flip;
            }
        }

        return SpriteEffects.None;
    }

    /// <summary>
    /// The y flip swaps which corner is upper, so the two are sorted again. A rectangle from (0, 0)
    /// to (100, 50), with y flipped about 600, maps to (0, 600) and (100, 550) and gives X 0, Y
    /// 550, 100 × 50.
    /// </summary>
    private static RectangleF ScreenRect(in DrawCommand command)
    {
        var r = command.LocalRect;
        var a = Vector2.Transform(r.Min, command.ToScreen);
        var b = Vector2.Transform(r.Max, command.ToScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The smaller ratio wins, so the whole picture fits and is centred: a 50 × 50 source in a 200
    /// × 100 rectangle gets scale 2 and is drawn 100 × 100, 50 pixels in from the left.
    /// </summary>
    private static RectangleF Fit(RectangleF rect, XnaRectangle source)
    {
        var scale = Math.Min(rect.Width / source.Width, rect.Height / source.Height);
        var w = source.Width * scale;
        var h = source.Height * scale;
        return new RectangleF(rect.X + ((rect.Width - w) / 2), rect.Y + ((rect.Height - h) / 2), w, h);
    }

    private static XnaRectangle ToXna(EngineRect r) => new((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>
    /// Components outside 0 to 1 are clamped, so brighter colours saturate. Alpha stays straight;
    /// Premultiplied is the variant for pictures and fills.
    /// </summary>
    private static XnaColor ToXna(EngineColor c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), Math.Clamp(c.A, 0, 1));

    private static XnaColor Premultiplied(EngineColor c) => DrawContext.Premultiply(ToXna(c), 1);

    /// <inheritdoc />
    public void Dispose()
    {
        // Distinct and the check below keep a shared library from being disposed twice and leave
        // out the main one, which was passed in and not created here.
        foreach (var fonts in _namedFonts.Values.Distinct())
        {
            if (fonts != _context.Fonts)
            {
                fonts.Dispose();
            }
        }

        // Run-time pictures (captures, downloads) live on the GPU too; they go with the backend.
        foreach (var (_, upload) in _uploads)
        {
            upload.Texture?.Dispose();
        }

        // Once cleared, UploadOf returns null instead of a disposed texture.
        _uploads.Clear();
        _context.Textures.Dispose();
        _context.Dispose();
    }

    /// <summary>The GPU copy of a run-time texture, once it has been drawn.</summary>
    internal Texture2D? UploadOf(Texture texture) =>
        _uploads.TryGetValue(texture, out var upload) ? upload.Texture : null;

    private sealed class UploadedTexture
    {
        public Texture2D? Texture { get; set; }

        public PictureTexture? Picture { get; set; }

        /// <summary>
        /// The engine texture's version at the last upload. It starts at 0, which may equal a new
        /// texture's version, so TextureOf also tests for a null Texture.
        /// </summary>
        public int Version { get; set; }
    }
}
