using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// A darkened screen with a transparent hole, in window pixels: a circle of <see cref="Radius"/> or, when
/// <see cref="IsRectangle"/>, a rectangle of half extents <see cref="HalfSize"/>, around <see cref="Center"/>.
/// </summary>
public readonly record struct HoleShape(Color MaskColor, Vector2 Center, float Radius, bool IsRectangle, Vector2 HalfSize);
