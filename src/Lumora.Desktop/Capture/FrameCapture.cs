using System.Runtime.ExceptionServices;
using Lumora.Desktop.Automation;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Capture;

/// <summary>
/// Reads rectangles of the drawn frame back from the GPU at the end of a draw, before present.
/// Pixels come out as RGBA rows, top to bottom.
/// </summary>
public sealed class FrameCapture
{
    private readonly List<(Rectangle? Rect, Action<FramePixels> Done)> _requests = [];
    private readonly List<(Rectangle? Rect, Action<FramePixels> Done)> _serving = [];

    /// <summary>Asks for the whole next frame.</summary>
    public void Request(Action<FramePixels> done) => _requests.Add((null, done));

    /// <summary>Asks for a rectangle (window pixels, +y down) of the next frame; it is clipped to the window.</summary>
    public void Request(Rectangle rect, Action<FramePixels> done) => _requests.Add((rect, done));

    /// <summary>True while requests wait for a frame.</summary>
    public bool HasRequests => _requests.Count > 0;

    /// <summary>Serves the waiting requests from the back buffer; call after drawing, before present.</summary>
    public void ServeRequests(GraphicsDevice device)
    {
        if (_requests.Count == 0)
        {
            return;
        }

        _serving.AddRange(_requests);
        _requests.Clear();
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var screen = new Rectangle(0, 0, width, height);
        ExceptionDispatchInfo? failure = null;
        try
        {
            foreach (var (rect, done) in _serving)
            {
                var area = Rectangle.Intersect(rect ?? screen, screen);
                if (area.Width <= 0 || area.Height <= 0)
                {
                    DesktopLog.Error($"capture rectangle {rect} lies outside the {width}×{height} window");
                    area = new Rectangle(0, 0, 1, 1);
                }

                var pixels = new Color[area.Width * area.Height];
                device.GetBackBufferData(area, pixels, 0, pixels.Length);
                var rgba = new byte[pixels.Length * 4];
                for (var i = 0; i < pixels.Length; i++)
                {
                    var c = pixels[i];
                    rgba[i * 4] = c.R;
                    rgba[(i * 4) + 1] = c.G;
                    rgba[(i * 4) + 2] = c.B;

                    // The back buffer's alpha is whatever blending left there; a picture of the screen is opaque.
                    rgba[(i * 4) + 3] = 255;
                }

                try
                {
                    done(new FramePixels(rgba, area.Width, area.Height));
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // One failing receiver must not starve the others or be served again next frame.
                    failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            _serving.Clear();
        }

        failure?.Throw();
    }
}
