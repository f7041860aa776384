using Lumora.Framework.Utility;

namespace Lumora.Framework.DataNode;

/// <summary>A node of the data-node tree: a name, an optional value and named children.</summary>
public sealed class DataNode
{
    private readonly List<DataNode> _children = [];
    private Variable? _data;

    internal DataNode(string name, DataNode? parent)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>The node's own name.</summary>
    public string Name { get; }

    /// <summary>The path from the root, names joined by '.'.</summary>
    public string FullName => Parent is null || Parent.Parent is null ? Name : Parent.FullName + "." + Name;

    /// <summary>The parent, null for the root.</summary>
    public DataNode? Parent { get; }

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Whether the node holds a value.</summary>
    public bool HasData => _data is not null;

    /// <summary>The value, or null.</summary>
    public Variable? GetData() => _data;

    /// <summary>The value as <typeparamref name="T"/>, or null.</summary>
    public T? GetData<T>()
        where T : Variable => _data as T;

    /// <summary>Replaces the value.</summary>
    public void SetData(Variable? data) => _data = data;

    /// <summary>The child named <paramref name="name"/>, or null.</summary>
    public DataNode? GetChild(string name) => _children.Find(c => c.Name == name);

    /// <summary>The child at <paramref name="index"/>.</summary>
    public DataNode GetChild(int index) => _children[index];

    /// <summary>The child named <paramref name="name"/>, created when missing.</summary>
    public DataNode GetOrAddChild(string name)
    {
        var child = GetChild(name);
        if (child is null)
        {
            child = new DataNode(name, this);
            _children.Add(child);
        }

        return child;
    }

    /// <summary>Removes the child named <paramref name="name"/> with its subtree.</summary>
    public bool RemoveChild(string name) => _children.RemoveAll(c => c.Name == name) > 0;

    /// <summary>Drops the value and every child.</summary>
    public void Clear()
    {
        _data = null;
        _children.Clear();
    }

    public override string ToString() => $"{FullName}: {_data}";
}
