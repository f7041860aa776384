namespace Lumora.Desktop.Rendering;

/// <summary>The direction a filled image grows in.</summary>
public enum FillOrigin
{
    /// <summary>Horizontal fill growing from the left edge.</summary>
    Left,

    /// <summary>Horizontal fill growing from the right edge.</summary>
    Right,

    /// <summary>Vertical fill growing from the bottom edge.</summary>
    Bottom,

    /// <summary>Vertical fill growing from the top edge.</summary>
    Top,
}
