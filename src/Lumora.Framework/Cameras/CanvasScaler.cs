using System.Numerics;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;

namespace Lumora.Framework.Cameras;

/// <summary>Scales the interface canvas to the screen keeping the reference width (1080), so taller screens get more height.</summary>
public sealed class CanvasScaler(Display display, RectTransform canvas)
{
    public static readonly Vector2 ReferenceResolution = new(Display.DesignWidth, Display.DesignHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceResolution;

    /// <summary>Recomputes the canvas size from the display.</summary>
    public void Apply()
    {
        ScaleFactor = display.Width / ReferenceResolution.X;
        CanvasSize = new Vector2(ReferenceResolution.X, display.Height / ScaleFactor);
        canvas.AnchorMin = new Vector2(0.5f, 0.5f);
        canvas.AnchorMax = new Vector2(0.5f, 0.5f);
        canvas.Pivot = new Vector2(0.5f, 0.5f);
        canvas.AnchoredPosition = Vector2.Zero;
        canvas.SizeDelta = CanvasSize;
    }
}
