using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>One textured quad: a source rectangle in texture pixels and a destination in screen pixels.</summary>
public readonly record struct Quad(Rectangle Source, RectangleF Destination);
