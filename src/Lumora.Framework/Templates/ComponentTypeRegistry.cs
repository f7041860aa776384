using System.Reflection;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Templates;

/// <summary>The component classes templates may name, by simple or full type name.</summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    /// <summary>A registry holding the framework's own components.</summary>
    public ComponentTypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers every concrete component class with a public parameterless constructor.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            {
                Register(t);
            }
        }
    }

    /// <summary>Registers one class under its simple name (first wins) and its full name.</summary>
    public void Register(Type type)
    {
        _types.TryAdd(type.Name, type);
        if (type.FullName is { } full)
        {
            _types[full] = type;
        }
    }

    /// <summary>The class of a name, or null.</summary>
    public Type? Find(string name) => _types.GetValueOrDefault(name);
}
