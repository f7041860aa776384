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
