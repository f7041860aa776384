using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>A laid-out piece of text: where it starts inside the rectangle, its colour (null: the text's own), and whether it is bold.</summary>
public readonly record struct TextSegment(string Text, Vector2 Offset, Color? Color, bool Bold = false);
