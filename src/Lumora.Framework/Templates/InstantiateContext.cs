using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Templates;

/// <summary>The instance being built: its root and the node made for each template node.</summary>
public sealed class InstantiateContext(Node root, Dictionary<string, Node> nodesByPath, TextureCache? textures)
{
    public Node Root { get; } = root;

    public TextureCache? Textures { get; } = textures;

    /// <summary>The node of the instance at a template path.</summary>
    public Node NodeAt(string path) => nodesByPath.TryGetValue(path, out var n)
        ? n
        : throw new InvalidOperationException($"node \"{path}\" is outside the part being copied");

    /// <summary>The node at a path, or null when it is outside the part being copied.</summary>
    public Node? TryNodeAt(string path) => nodesByPath.GetValueOrDefault(path);
}
