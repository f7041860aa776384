using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>What one part of a screen adds to it: the pixels that change when it is drawn against when it is not.</summary>
internal sealed class Ink
{
    // Differences below this (0-255, largest channel) are blending noise, not drawing.
    private const int Threshold = 24;

    private readonly List<(int With, int Without)> _changed = [];

    private Ink(FramePixels with, FramePixels without)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var y = 0; y < with.Height; y++)
        {
            for (var x = 0; x < with.Width; x++)
            {
                var a = with.ColorAt(x, y);
                var b = without.ColorAt(x, y);
                if (Distance(a, b) <= Threshold)
                {
                    continue;
                }

                _changed.Add((a, b));
                left = MathF.Min(left, x);
                top = MathF.Min(top, y);
                right = MathF.Max(right, x + 1);
                bottom = MathF.Max(bottom, y + 1);
            }
        }

        Bounds = _changed.Count == 0 ? default : new Box(left, top, right, bottom);
    }

    /// <summary>The ink of a part: the frame with it drawn against the frame without.</summary>
    public static Ink Between(FramePixels with, FramePixels without) => new(with, without);

    public int Count => _changed.Count;

    /// <summary>The smallest box around every changed pixel.</summary>
    public Box Bounds { get; }

    /// <summary>How many changed pixels reach a contrast ratio with what is behind them (1 = none, 21 = black on white).</summary>
    public int PixelsWithContrast(double ratio) => _changed.Count(c => Contrast(c.With, c.Without) >= ratio);

    /// <summary>Distinct colours among the drawn pixels, in steps of 16 per channel: a flat placeholder has one or two.</summary>
    public int Shades => _changed.Select(c => c.With & 0xF0F0F0).Distinct().Count();

    public static int Distance(int a, int b) => Math.Max(Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)),
        Math.Max(Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)), Math.Abs((a & 255) - (b & 255))));

    /// <summary>The contrast ratio of two colours by their relative luminance.</summary>
    public static double Contrast(int a, int b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(int rgb) =>
        (0.2126 * Linear((rgb >> 16) & 255)) + (0.7152 * Linear((rgb >> 8) & 255)) + (0.0722 * Linear(rgb & 255));

    private static double Linear(int channel)
    {
        var c = channel / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
