namespace Lumora.Framework.Utility;

/// <summary>A variable holding a string.</summary>
public sealed class VarString : Variable<string?>
{
    public VarString()
    {
    }

    public VarString(string? value)
        : base(value)
    {
    }

    public static implicit operator VarString(string? value) => new(value);

    public static implicit operator string?(VarString variable) => variable?.Value ?? default;
}
