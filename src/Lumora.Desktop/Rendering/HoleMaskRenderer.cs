using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Draws darkening masks with holes without a shader: each mask is rendered into its own render target,
/// cleared to the mask colour, and the hole is erased with a blend that scales the destination by
/// (1 − source alpha), using a soft circle texture or a white quad. The targets are prepared before the
/// frame is drawn (switching targets mid-frame would cost the back buffer) and drawn over the scene in order.
/// </summary>
public sealed class HoleMaskRenderer : IDisposable
{
    private const int CircleSize = 256;

    /// <summary>Erases where the source is opaque: dst × (1 − src alpha), colour and alpha alike.</summary>
    public static readonly BlendState Erase = new()
    {
        Name = "Lumora.Erase",
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private readonly GraphicsDevice _device;
    private readonly Texture2D _circle;
    private readonly Texture2D _white;
    private readonly List<RenderTarget2D> _targets = [];
    private int _prepared;

    /// <summary>Creates the renderer and its soft circle texture.</summary>
    public HoleMaskRenderer(GraphicsDevice device, Texture2D white)
    {
        _device = device;
        _white = white;
        _circle = MakeCircle(device);
    }

    /// <summary>How many masks were prepared for this frame.</summary>
    public int Prepared => _prepared;

    /// <summary>Forgets last frame's masks; call before preparing this frame's.</summary>
    public void BeginFrame() => _prepared = 0;

    /// <summary>Renders one mask into its target; returns its index for <see cref="Draw"/>.</summary>
    public int Prepare(SpriteBatch batch, HoleShape shape)
    {
        var width = Math.Max(1, _device.PresentationParameters.BackBufferWidth);
        var height = Math.Max(1, _device.PresentationParameters.BackBufferHeight);
        if (_prepared == _targets.Count)
        {
            _targets.Add(new RenderTarget2D(_device, width, height));
        }
        else if (_targets[_prepared].Width != width || _targets[_prepared].Height != height)
        {
            _targets[_prepared].Dispose();
            _targets[_prepared] = new RenderTarget2D(_device, width, height);
        }

        var target = _targets[_prepared];
        _device.SetRenderTarget(target);
        var a = shape.MaskColor.A / 255f;
        _device.Clear(new Color(shape.MaskColor.R * a / 255f, shape.MaskColor.G * a / 255f, shape.MaskColor.B * a / 255f, a));
        batch.Begin(SpriteSortMode.Deferred, Erase, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (shape.IsRectangle)
        {
            var half = shape.HalfSize;
            batch.Draw(_white, ToRectangle(shape.Center - half, half * 2), Color.White);
        }
        else
        {
            var r = new Vector2(shape.Radius);
            batch.Draw(_circle, ToRectangle(shape.Center - r, r * 2), Color.White);
        }

        batch.End();
        _device.SetRenderTarget(null);
        return _prepared++;
    }

    /// <summary>Draws a prepared mask over the whole window with the batch already begun (premultiplied alpha).</summary>
    public void Draw(SpriteBatch batch, int index, float alpha)
    {
        if (index < 0 || index >= _prepared)
        {
            return;
        }

        batch.Draw(_targets[index], Vector2.Zero, Color.White * alpha);
    }

    private static Rectangle ToRectangle(Vector2 at, Vector2 size)
    {
        // Holes bigger than the screen (radius 1500 clears the mask) stay within int range.
        var x = (int)MathF.Round(Math.Clamp(at.X, -100_000, 100_000));
        var y = (int)MathF.Round(Math.Clamp(at.Y, -100_000, 100_000));
        return new Rectangle(x, y, (int)MathF.Round(Math.Clamp(size.X, 0, 200_000)), (int)MathF.Round(Math.Clamp(size.Y, 0, 200_000)));
    }

    private static Texture2D MakeCircle(GraphicsDevice device)
    {
        var pixels = new Color[CircleSize * CircleSize];
        const float radius = CircleSize / 2f;
        const float edge = 3f;
        for (var y = 0; y < CircleSize; y++)
        {
            for (var x = 0; x < CircleSize; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                var alpha = Math.Clamp((radius - d) / edge, 0, 1);
                pixels[(y * CircleSize) + x] = new Color(alpha, alpha, alpha, alpha);
            }
        }

        var texture = new Texture2D(device, CircleSize, CircleSize);
        texture.SetData(pixels);
        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var target in _targets)
        {
            target.Dispose();
        }

        _targets.Clear();
        _circle.Dispose();
    }
}
