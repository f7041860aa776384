using System.Numerics;
using Lumora.Framework.Platform;

namespace Lumora.Framework.Cameras;

/// <summary>The orthographic world camera: half the visible height in world units is <see cref="OrthographicSize"/>.</summary>
public sealed class Camera(Display display)
{
    /// <summary>Half the visible height for the design resolution (1920 px / 100 px per unit / 2).</summary>
    public const float DesignOrthographicSize = 9.6f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = DesignOrthographicSize;

    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 Position { get; set; }

    public Display Display => display;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerWorldUnit => display.Height / (2f * OrthographicSize);

    /// <summary>Keeps the design width visible: scales the size by (screen h / w) / (design h / w).</summary>
    public void FitWidth(float designWidth = Display.DesignWidth, float designHeight = Display.DesignHeight) =>
        OrthographicSize = DesignOrthographicSize * ((float)display.Height / display.Width) / (designHeight / designWidth);

    /// <summary>World point to screen pixel (+y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerWorldUnit;
        return new Vector2((display.Width / 2f) + ((world.X - Position.X) * ppu), (display.Height / 2f) - ((world.Y - Position.Y) * ppu));
    }

    /// <summary>Screen pixel to world point (z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerWorldUnit;
        return new Vector3(Position.X + ((screen.X - (display.Width / 2f)) / ppu), Position.Y + (((display.Height / 2f) - screen.Y) / ppu), 0f);
    }
}
