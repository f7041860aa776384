using Lumora.Framework.Nodes;

namespace Lumora.Framework.Components;

/// <summary>Base of drawn interface components: a tint, a ray-test flag and an optional material.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the interface ray test can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shader parameters for special drawing (the tutorial's hole mask), or null.</summary>
    public Material? Material { get; set; }

    /// <summary>Bumped when the generated vertices must be rebuilt (vertex modifiers changed).</summary>
    public int VertexVersion { get; private set; }

    /// <summary>Marks the vertices for rebuilding.</summary>
    public void SetVerticesDirty() => VertexVersion++;

    /// <summary>Applies every enabled vertex modifier on this node to generated vertices.</summary>
    public void ModifyVertices(Span<UIVertex> vertices)
    {
        var components = Node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IVertexModifier m && components[i].Enabled)
            {
                m.ModifyVertices(this, vertices);
            }
        }
    }

    /// <summary>The four corner vertices of the rectangle (lower-left, upper-left, upper-right, lower-right) after modifiers.</summary>
    public void GetQuad(Span<UIVertex> quad)
    {
        var r = RectTransform?.Rect ?? default;
        quad[0] = new UIVertex(new(r.XMin, r.YMin), new(0f, 1f));
        quad[1] = new UIVertex(new(r.XMin, r.YMax), new(0f, 0f));
        quad[2] = new UIVertex(new(r.XMax, r.YMax), new(1f, 0f));
        quad[3] = new UIVertex(new(r.XMax, r.YMin), new(1f, 1f));
        ModifyVertices(quad);
    }
}
