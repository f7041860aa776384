using Lumora.Framework.Registry;
using Lumora.Framework.Utility;

namespace Lumora.Framework.DataNode;

/// <summary>Typed values shared within one run, kept in a tree addressed by paths such as "MannorRoot.NowManorNumber_First".</summary>
public sealed class DataNodeStore : FrameworkComponent
{
    private static readonly char[] Separators = ['.', '/', '\\'];

    /// <summary>The root of the tree (it has no name and holds no value of its own in practice).</summary>
    public DataNode Root { get; } = new(string.Empty, null);

    /// <summary>The value at <paramref name="path"/>, or null.</summary>
    public Variable? GetData(string path) => GetNode(path)?.GetData();

    /// <summary>The value at <paramref name="path"/> as <typeparamref name="T"/>, or null.</summary>
    public T? GetData<T>(string path)
        where T : Variable => GetNode(path)?.GetData<T>();

    /// <summary>Stores <paramref name="data"/> at <paramref name="path"/>, creating the nodes on the way.</summary>
    public void SetData(string path, Variable? data) => GetOrAddNode(path).SetData(data);

    /// <summary>Stores <paramref name="data"/> at <paramref name="path"/>.</summary>
    public void SetData<T>(string path, T data)
        where T : Variable => GetOrAddNode(path).SetData(data);

    /// <summary>The node at <paramref name="path"/>, or null; an empty path is the root.</summary>
    public DataNode? GetNode(string path)
    {
        var node = Root;
        foreach (var name in Split(path))
        {
            node = node.GetChild(name);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>The node at <paramref name="path"/>, created with its parents when missing.</summary>
    public DataNode GetOrAddNode(string path)
    {
        var node = Root;
        foreach (var name in Split(path))
        {
            node = node.GetOrAddChild(name);
        }

        return node;
    }

    /// <summary>Removes the node at <paramref name="path"/> with its subtree.</summary>
    public bool RemoveNode(string path)
    {
        var names = Split(path);
        if (names.Length == 0)
        {
            return false;
        }

        var parent = GetNode(string.Join('.', names[..^1]));
        return parent is not null && parent.RemoveChild(names[^1]);
    }

    /// <summary>Empties the whole tree.</summary>
    public void Clear() => Root.Clear();

    protected internal override void OnShutdown(ShutdownType shutdownType) => Clear();

    private static string[] Split(string path) =>
        string.IsNullOrEmpty(path) ? [] : path.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
}
