using Lumora.Framework.Nodes;

namespace Lumora.Framework.Rendering;

/// <summary>A piece of text drawn in one colour; <see cref="Color"/> null means the component's colour.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold);
