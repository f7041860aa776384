namespace Lumora.Framework.Nodes;

public sealed partial class Node
{
    /// <summary>Adds a component of type <typeparamref name="T"/> and wakes it.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance and wakes it.</summary>
    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        component.RunAwake();
        component.RefreshEnabledState();
        return component;
    }

    /// <summary>Adds a component without waking it (templates wake after every field is set).</summary>
    internal void AttachComponent(Component component)
    {
        if (component is Transform t)
        {
            // A template may replace the default transform by its own kind.
            _components.Remove(Transform);
            _components.Insert(0, t);
            Transform = t;
            t.Node = this;
            t.RunAwake();
            return;
        }

        component.Node = this;
        _components.Add(component);
    }

    /// <summary>The existing component of type <typeparamref name="T"/>, or a new one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>True when the node carries a component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Removes and destroys one component (the transform cannot be removed).</summary>
    public void RemoveComponent(Component component)
    {
        if (component is Transform || !_components.Remove(component))
        {
            return;
        }

        component.StopAllRoutines();
        component.OnDisable();
        component.OnDestroy();
    }

    /// <summary>The first matching component on this node or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every matching component on this node and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        Collect(this, includeInactive, results);
        return results;

        static void Collect(Node node, bool includeInactive, List<T> results)
        {
            if (!includeInactive && !node.ActiveInHierarchy)
            {
                return;
            }

            foreach (var c in node._components)
            {
                if (c is T match)
                {
                    results.Add(match);
                }
            }

            foreach (var child in node._children)
            {
                Collect(child, includeInactive, results);
            }
        }
    }

    /// <summary>The nearest matching component on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }
}
