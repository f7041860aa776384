namespace Lumora.Framework.Components;

/// <summary>Horizontal text handling: wrap at the rectangle's width or run past it.</summary>
public enum TextOverflow
{
    Wrap,
    Overflow,
}
