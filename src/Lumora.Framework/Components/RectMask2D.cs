using Lumora.Framework.Nodes;
namespace Lumora.Framework.Components;

/// <summary>Clips everything below it to its rectangle (scroll views).</summary>
public sealed class RectMask2D : Component
{
}
