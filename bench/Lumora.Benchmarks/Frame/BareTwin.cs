using FontStashSharp;
using Lumora.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The bare SpriteBatch twin of a scene frame: the very calls the engine's renderer handed to its batch in one
/// recorded frame (same textures, quads, strings and clips, in order), replayed with nothing around them.
/// </summary>
internal sealed class BareTwin : IDrawRecorder
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    // Room for the busiest frame from the start: a recording that grew mid-measurement would count on the engine's side.
    private readonly List<Op> _ops = new(8192);
    private readonly List<HoleShape> _masks = new(8);
    private SpriteBatch? _batch;
    private Texture2D? _white;
    private HoleMaskRenderer? _maskRenderer;

    /// <summary>Forgets the recorded calls, keeping the room they took (so recording again allocates nothing).</summary>
    public void Clear()
    {
        _ops.Clear();
        _masks.Clear();
    }

    public void Begin(Rectangle? scissor) => _ops.Add(new Op(OpKind.Begin, null, default, default, default, 0, default, default, default, null, null, scissor));

    public void Quad(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        _ops.Add(new Op(OpKind.Quad, texture, position, source, color, rotation, origin, scale, effects, null, null, null));

    public void Text(DynamicSpriteFont font, string text, Vector2 position, Color color) =>
        _ops.Add(new Op(OpKind.Text, null, position, default, color, 0, default, default, default, font, text, null));

    public void PrepareMask(HoleShape shape, int index) => _masks.Add(shape);

    public void DrawMask(int index, float alpha) =>
        _ops.Add(new Op(OpKind.Mask, null, default, default, new Color(alpha, alpha, alpha, alpha), index, default, default, default, null, null, null));

    /// <summary>Draws the recorded frame with a plain batch, clearing to the same colour first.</summary>
    public void Replay(GraphicsDevice device, Color background)
    {
        _batch ??= new SpriteBatch(device);

        // Masks go into their targets first, as the engine's renderer does them: the same work with nothing around it.
        if (_masks.Count > 0)
        {
            if (_white is null)
            {
                _white = new Texture2D(device, 1, 1);
                _white.SetData([Color.White]);
            }

            _maskRenderer ??= new HoleMaskRenderer(device, _white);
            _maskRenderer.BeginFrame();
            foreach (var shape in _masks)
            {
                _maskRenderer.Prepare(_batch, shape);
            }
        }

        device.SetRenderTarget(null);
        // The device state a frame starts from, as the engine's renderer sets it: no clip left over from the last frame.
        device.RasterizerState = RasterizerState.CullNone;
        device.ScissorRectangle = new Rectangle(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Clear(background);

        var begun = false;
        foreach (var op in _ops)
        {
            switch (op.Kind)
            {
                case OpKind.Begin:
                    if (begun)
                    {
                        _batch.End();
                    }

                    if (op.Scissor is { } r)
                    {
                        device.ScissorRectangle = r;
                        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
                    }
                    else
                    {
                        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                    }

                    begun = true;
                    break;
                case OpKind.Quad:
                    _batch.Draw(op.Texture, op.Position, op.Source, op.Color, op.Rotation, op.Origin, op.Scale, op.Effects, 0);
                    break;
                case OpKind.Mask:
                    _maskRenderer!.Draw(_batch, (int)op.Rotation, op.Color.A / 255f);
                    break;
                default:
                    _batch.DrawString(op.Font, op.String, op.Position, op.Color);
                    break;
            }
        }

        if (begun)
        {
            _batch.End();
        }
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _maskRenderer?.Dispose();
        _white?.Dispose();
    }

    private enum OpKind
    {
        Begin,
        Quad,
        Text,
        Mask,
    }

    private readonly record struct Op(OpKind Kind, Texture2D? Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation,
        Vector2 Origin, Vector2 Scale, SpriteEffects Effects, DynamicSpriteFont? Font, string? String, Rectangle? Scissor);
}
