using Lumora.Framework.Nodes;

namespace Lumora.Framework.Templates;

/// <summary>A component of a template node with its prepared field assignments.</summary>
public sealed class TemplateComponent(Type type)
{
    public Type Type { get; } = type;

    /// <summary>Whether the component starts enabled.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Field assignments, run after every node of the instance exists.</summary>
    public List<Action<Component, InstantiateContext>> Fields { get; } = [];
}
