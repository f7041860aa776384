/*
 * Holds an int as a Variable and converts implicitly both ways; a null variable converts to 0.
 */
namespace Lumora.Framework.Utility;

/// <summary>A variable holding an integer.</summary>
public sealed class VarInt32 : Variable<int>
{
    public VarInt32()
    {
    }

    public VarInt32(int value)
        : base(value)
    {
    }

    public static implicit operator VarInt32(int value) => new(value);

    public static implicit operator int(VarInt32 variable) => variable?.Value ?? default;
}
