/*
 * Holds a float as a Variable and converts implicitly both ways; a null variable converts to 0
 * without throwing.
 */
namespace Lumora.Framework.Utility;

/// <summary>A variable holding a float.</summary>
public sealed class VarSingle : Variable<float>
{
    public VarSingle()
    {
    }

    public VarSingle(float value)
        : base(value)
    {
    }

    public static implicit operator VarSingle(float value) => new(value);

    public static implicit operator float(VarSingle variable) => variable?.Value ?? default;
}
