using System.Reflection;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Templates;

/// <summary>
/// The component classes templates may name, by simple or full type name. Names not registered are looked up
/// once in the loaded assemblies, so a game's components are found without registering them. Thread-safe:
/// template loads run on worker threads.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private static readonly string? FrameworkName = typeof(Component).Assembly.GetName().Name;

    private readonly Dictionary<string, Type?> _types = new(StringComparer.Ordinal);

    /// <summary>A registry holding the framework's own components.</summary>
    public ComponentTypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers every concrete component class with a public parameterless constructor.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in ComponentTypes(assembly))
        {
            Register(t);
        }
    }

    /// <summary>Registers one class under its simple name (first wins) and its full name.</summary>
    public void Register(Type type)
    {
        lock (_types)
        {
            if (!_types.TryGetValue(type.Name, out var existing) || existing is null)
            {
                _types[type.Name] = type;
            }

            if (type.FullName is { } full)
            {
                _types[full] = type;
            }
        }
    }

    /// <summary>The class of a name, or null.</summary>
    public Type? Find(string name)
    {
        lock (_types)
        {
            if (_types.TryGetValue(name, out var known))
            {
                return known;
            }

            Type? found = null;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                // Only assemblies built on the framework can hold components.
                if (assembly.IsDynamic || !assembly.GetReferencedAssemblies().Any(a => a.Name == FrameworkName))
                {
                    continue;
                }

                found = ComponentTypes(assembly).FirstOrDefault(t => t.Name == name || t.FullName == name);
                if (found is not null)
                {
                    break;
                }
            }

            _types[name] = found;
            return found;
        }
    }

    private static IEnumerable<Type> ComponentTypes(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }

        return types.Where(t => t is not null && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract &&
                                t.GetConstructor(Type.EmptyTypes) is not null)!;
    }
}
