/*
 * Mirrors a graphic by reflecting its vertices about the centre of the node's rectangle. Setting
 * flipType marks the vertices dirty, and ModifyVertices then applies the chosen axes to the newly
 * generated ones.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Mirrors the graphic it sits on horizontally, vertically or both by moving its generated vertices.</summary>
public class UGUIImageFlip : Component, IVertexModifier
{
    public enum FlipType
    {
        Nothing = 0,
        Horizontally = 1,
        Vertically = 2,
        Both = 3,
    }

    private FlipType _type = FlipType.Nothing;

    /// <summary>The mirroring; setting it marks the graphic's vertices for rebuilding.</summary>
    public FlipType flipType
    {
        get => _type;
        set
        {
            _type = value;
            Node.GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }

    public void ModifyVertices(Graphic graphic, Span<UIVertex> vertices)
    {
        if (_type == FlipType.Nothing || RectTransform is null)
        {
            return;
        }

        var center = RectTransform.Rect.Center;
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i].Position;
            if (_type is FlipType.Horizontally or FlipType.Both)
            {
                // Reflects about the centre line: with the centre at 50, a vertex at 10 moves to
                // 90 and one at 90 to 10.
                p.X = (2f * center.X) - p.X;
            }

            if (_type is FlipType.Vertically or FlipType.Both)
            {
                p.Y = (2f * center.Y) - p.Y;
            }

            // Position was changed in a local copy, so the vertex is written back with its other
            // values kept.
            vertices[i] = vertices[i] with { Position = p };
        }
    }
}
