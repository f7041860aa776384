using System.Numerics;

namespace Lumora.Framework.Templates;

/// <summary>One node of a loaded template: what to create for it on every instantiation.</summary>
public sealed class TemplateNode
{
    public required string Name { get; init; }

    /// <summary>Path from the template root ("" for the root itself).</summary>
    public required string Path { get; init; }

    public bool IsUI { get; init; }

    public bool Active { get; init; } = true;

    public int Layer { get; init; }

    public Vector3 Position { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public float RotationZ { get; init; }

    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; init; }

    public Vector2 SizeDelta { get; init; } = new(100f, 100f);

    public List<TemplateComponent> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];
}
