using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// A list cell of a frame scene, standing where the game's cell component is: shows item i the way the game's
/// cell would, through the filler the list was given as its context. Its controls are looked up once per cell and
/// its fixed labels localized once, so filling a recycled cell costs what the engine spends on it.
/// </summary>
public sealed class BenchCell : Component, IScrollGridCell
{
    private readonly Dictionary<string, Component?> _controls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node?> _nodes = new(StringComparer.Ordinal);
    private bool _localized;

    /// <inheritdoc />
    public void UpdateContent(object? item, int index, object? context, bool selected)
    {
        if (!_localized)
        {
            _localized = true;
            FrameSceneBuilder.Localize(Node);
        }

        if (item is int i && context is Action<BenchCell, int> fill)
        {
            fill(this, i);
        }
    }

    /// <summary>The text at a path under the cell.</summary>
    public Text? Text(string path) => Control<Text>(path);

    /// <summary>The image at a path under the cell.</summary>
    public Image? Image(string path) => Control<Image>(path);

    /// <summary>The node at a path under the cell (the cell itself for "").</summary>
    public Node? At(string path)
    {
        if (!_nodes.TryGetValue(path, out var node))
        {
            node = path.Length == 0 ? Node : Node.Find(path);
            _nodes[path] = node;
        }

        return node;
    }

    private T? Control<T>(string path) where T : Component
    {
        if (!_controls.TryGetValue(path, out var c))
        {
            c = At(path)?.GetComponent<T>();
            _controls[path] = c;
        }

        return c as T;
    }
}
