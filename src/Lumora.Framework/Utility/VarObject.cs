namespace Lumora.Framework.Utility;

/// <summary>A variable holding any object.</summary>
public sealed class VarObject : Variable<object?>
{
    public VarObject()
    {
    }

    public VarObject(object? value)
        : base(value)
    {
    }
}
