namespace Lumora.Desktop.Rendering;

/// <summary>Where text sits in its rectangle, on one axis.</summary>
public enum TextAlign
{
    /// <summary>Left or top.</summary>
    Start,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Right or bottom.</summary>
    End,
}
