using Lumora.Framework.Nodes;
namespace Lumora.Framework.Components;

/// <summary>Marks a canvas whose graphics take pointer hits (every form and group carries one).</summary>
public sealed class GraphicRaycaster : Component
{
}
