namespace Lumora.Framework.Registry;

/// <summary>The two groups of the component registry.</summary>
public enum ComponentGroup
{
    /// <summary>Framework and engine services.</summary>
    BuiltIn = 0,

    /// <summary>The game's own components.</summary>
    Custom = 1,
}
