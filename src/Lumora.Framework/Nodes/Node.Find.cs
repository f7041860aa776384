using System.Text;

namespace Lumora.Framework.Nodes;

public sealed partial class Node
{
    /// <summary>The direct child with this name, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The descendant at a '/'-separated path of child names ("root/Panel/Btn_Close"), or null.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return this;
        }

        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The first descendant with this name, breadth first (this node excluded), or null.</summary>
    public Node? FindDeep(string name)
    {
        var queue = new Queue<Node>(_children);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            if (n.Name == name)
            {
                return n;
            }

            foreach (var c in n._children)
            {
                queue.Enqueue(c);
            }
        }

        return null;
    }

    /// <summary>Visits this node and every descendant, depth first.</summary>
    public void Walk(Action<Node> visit, bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        visit(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Walk(visit, includeInactive);
        }
    }

    /// <summary>The path of names from the root ("UI/Default/DialogForm/root").</summary>
    public string GetPath()
    {
        var sb = new StringBuilder();
        Append(this, sb);
        return sb.ToString();

        static void Append(Node n, StringBuilder sb)
        {
            if (n.Parent is not null)
            {
                Append(n.Parent, sb);
                sb.Append('/');
            }

            sb.Append(n.Name);
        }
    }

    /// <summary>The path of names from <paramref name="ancestor"/> down to this node, or null when it is not an ancestor.</summary>
    public string? GetPathFrom(Node ancestor)
    {
        var parts = new List<string>();
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                parts.Reverse();
                return string.Join('/', parts);
            }

            parts.Add(n.Name);
        }

        return null;
    }
}
