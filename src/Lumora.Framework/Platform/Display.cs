namespace Lumora.Framework.Platform;

/// <summary>The size of the drawing surface in screen pixels (+y down); the backend keeps it current.</summary>
public sealed class Display
{
    /// <summary>The design resolution every layout is made for.</summary>
    public const int DesignWidth = 1080;

    /// <summary>The design resolution every layout is made for.</summary>
    public const int DesignHeight = 1920;

    public Display(int width = DesignWidth, int height = DesignHeight) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Raised after the size changed.</summary>
    public event Action<Display>? Resized;

    /// <summary>Raised when the game asks for its interface at a scale of the backend's own size (1 to 2); a window backend resizes.</summary>
    public event Action<float>? ScaleRequested;

    /// <summary>Asks the backend for the interface at <paramref name="scale"/> times its own size (backends without a window ignore it).</summary>
    public void RequestScale(float scale) => ScaleRequested?.Invoke(scale);

    /// <summary>Sets a new size; sizes below one pixel are raised to one.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
