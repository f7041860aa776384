using System.Numerics;

namespace Lumora.Framework.Components;

/// <summary>A generated interface vertex: position in the node's space (+y up) and texture coordinate (origin top-left).</summary>
public record struct UIVertex(Vector2 Position, Vector2 Uv);
