namespace Lumora.Framework.Nodes;

/// <summary>One object of a scene, form or entity tree: a name, an active flag, a transform, components and children.</summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private SceneGraph? _graph;

    /// <summary>Creates a detached node; <paramref name="isUI"/> gives it a <see cref="RectTransform"/>.</summary>
    public Node(string name, bool isUI = false)
    {
        Name = name;
        Transform = isUI ? new RectTransform() : new Transform();
        Transform.Node = this;
        _components.Add(Transform);
        Transform.RunAwake();
    }

    /// <summary>The node's name, used by find-by-path.</summary>
    public string Name { get; set; }

    /// <summary>The transform (a <see cref="RectTransform"/> for interface nodes).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The rectangle transform, or null for world nodes.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The parent node, or null for a root.</summary>
    public Node? Parent { get; private set; }

    /// <summary>Children in drawing order.</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>All components, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for per-frame walks that must not allocate an enumerator.
    internal List<Node> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>Free slot for the owner of the tree (a form or an entity).</summary>
    public object? Owner { get; set; }

    /// <summary>The template and path this node was made from, when it came from one.</summary>
    internal (Templates.Template Template, string Path)? Source { get; set; }

    /// <summary>True when <see cref="Clone"/> can copy this node.</summary>
    public bool CanClone => Source is not null;

    /// <summary>A fresh copy of this node's subtree as its template defines it (not its current state), detached.</summary>
    public Node Clone() => Source is { } s
        ? s.Template.InstantiateSubtree(s.Path)
        : throw new InvalidOperationException($"Node '{Name}' was not made from a template and cannot be copied.");

    /// <summary>A layer number for ray-test masks.</summary>
    public int Layer { get; set; }

    /// <summary>True after <see cref="Destroy"/>.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The tree (world or interface) this node is part of, or null while detached.</summary>
    public SceneGraph? Graph
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
            {
                n = n.Parent;
            }

            return n._graph;
        }
    }

    internal void SetGraph(SceneGraph graph) => _graph = graph;

    /// <summary>Root of this node's tree.</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
            {
                n = n.Parent;
            }

            return n;
        }
    }

    /// <summary>Shows or hides the node and its subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves the node within its parent's children.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the node to the end (drawn last, over its siblings).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the node to the front (drawn first).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents the node; with <paramref name="worldPositionStays"/> its world placement is kept.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPos = worldPositionStays ? Transform.Position : default;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Transform.Position = worldPos;
        }

        Transform.MarkDirty();
        RefreshActive();
    }

    /// <summary>Adds a new child node (an interface node when this one is).</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name, Transform is RectTransform);
        child.SetParent(this);
        return child;
    }

    /// <summary>Destroys the node, its components and its subtree.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Destroy();
        }

        IsDestroyed = true;
        foreach (var c in _components)
        {
            c.StopAllRoutines();
            c.RefreshEnabledState();
            c.OnDestroy();
        }

        Parent?._children.Remove(this);
        Parent = null;
    }

    private void RefreshActive()
    {
        var now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        foreach (var c in _components)
        {
            c.RefreshEnabledState();
        }

        foreach (var child in _children)
        {
            child.RefreshActive();
        }
    }

    public override string ToString() => GetPath();
}
