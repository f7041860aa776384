using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Rendering;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Finds world sprites hidden under opaque pictures drawn above them (stacked map backgrounds), so that of
/// several opaque layers covering each other only the top one is drawn.
/// </summary>
internal sealed class OcclusionPass
{
    // Only pictures at least this share of the window can hide others: few candidates, and the big layers are
    // where the overdraw costs.
    private const float CoverShare = 0.25f;
    private const int MaxCovers = 4;
    private readonly Vector4[] _covers = new Vector4[MaxCovers];
    private bool[] _hidden = new bool[256];

    /// <summary>Marks the hidden sprites among the first <paramref name="worldCount"/> commands; returns how many.</summary>
    public int Run(ReadOnlySpan<DrawCommand> commands, int worldCount, float screenArea, Func<SpriteRenderer, bool> isOpaque)
    {
        if (_hidden.Length < worldCount)
        {
            _hidden = new bool[Math.Max(worldCount, _hidden.Length * 2)];
        }

        Array.Clear(_hidden, 0, worldCount);
        var covers = 0;
        var hidden = 0;
        for (var i = worldCount - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[i];
            var box = Box(c);
            if (Covered(box, covers))
            {
                _hidden[i] = true;
                hidden++;
                continue;
            }

            if (covers == MaxCovers || c.Source is not SpriteRenderer renderer || c.Color.A < 1f || !AxisAligned(c.ToScreen))
            {
                continue;
            }

            var area = (box.Z - box.X) * (box.W - box.Y);
            if (area >= screenArea * CoverShare && isOpaque(renderer))
            {
                _covers[covers++] = box;
            }
        }

        return hidden;
    }

    /// <summary>True when the command at <paramref name="index"/> was found hidden by the last <see cref="Run"/>.</summary>
    public bool Hidden(int index) => index < _hidden.Length && _hidden[index];

    private bool Covered(Vector4 box, int covers)
    {
        for (var k = 0; k < covers; k++)
        {
            var c = _covers[k];
            if (box.X >= c.X && box.Y >= c.Y && box.Z <= c.Z && box.W <= c.W)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    private static Vector4 Box(in DrawCommand c)
    {
        var r = c.LocalRect;
        var a = Vector2.Transform(r.Min, c.ToScreen);
        var b = Vector2.Transform(r.Max, c.ToScreen);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), c.ToScreen);
        var e = Vector2.Transform(new Vector2(r.XMax, r.YMin), c.ToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }
}
