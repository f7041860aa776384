using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Desktop.Tests.Support;

/// <summary>Builds small interface scenes for pixel tests. Canvas units: 1080 wide, origin at the centre, +y up.</summary>
internal static class Scene
{
    /// <summary>A node centred at (x, y) of size (w, h) under <paramref name="parent"/>.</summary>
    public static Node Ui(Node parent, string name, float x, float y, float w, float h)
    {
        var node = parent.AddChild(name);
        var rect = node.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return node;
    }

    /// <summary>An image of a plain colour (no picture).</summary>
    public static Image Block(Node parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = Ui(parent, name, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A run-time texture of one colour per pixel, given row by row from the top.</summary>
    public static Texture Pixels(int width, int height, Func<int, int, Color> at)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = at(x, y);
                var i = ((y * width) + x) * 4;
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = (byte)(c.A * 255);
            }
        }

        return new Texture("test", width, height, rgba);
    }

    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
}
