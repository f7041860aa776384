/*
 * Holds a bool as a Variable and converts implicitly both ways; a null variable converts to false
 * instead of throwing.
 */
namespace Lumora.Framework.Utility;

/// <summary>A variable holding a bool.</summary>
public sealed class VarBoolean : Variable<bool>
{
    public VarBoolean()
    {
    }

    public VarBoolean(bool value)
        : base(value)
    {
    }

    public static implicit operator VarBoolean(bool value) => new(value);

    public static implicit operator bool(VarBoolean variable) => variable?.Value ?? default;
}
