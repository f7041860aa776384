using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>A piece of text in one colour (null: the text's own) and weight.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold = false);
