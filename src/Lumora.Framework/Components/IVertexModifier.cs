namespace Lumora.Framework.Components;

/// <summary>A component that changes the vertices generated for the graphic on its node (mirroring, for example).</summary>
public interface IVertexModifier
{
    void ModifyVertices(Graphic graphic, Span<UIVertex> vertices);
}
