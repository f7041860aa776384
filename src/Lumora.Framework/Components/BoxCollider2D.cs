using Lumora.Framework.Nodes;
using System.Numerics;

namespace Lumora.Framework.Components;

/// <summary>A box in the node's plane (world units) used by tap selection.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>True when the world point lies inside the box.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        var half = Size / 2f;
        var d = new Vector2(local.X, local.Y) - Offset;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}
