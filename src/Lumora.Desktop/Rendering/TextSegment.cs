using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>A laid-out piece of text: where it starts inside the rectangle and its colour (null: the text's own).</summary>
public readonly record struct TextSegment(string Text, Vector2 Offset, Color? Color);
