/*
 * Implements the untyped members of Variable over one typed property.
 */
namespace Lumora.Framework.Utility;

/// <summary>A variable of type <typeparamref name="T"/>.</summary>
public abstract class Variable<T> : Variable
{
    protected Variable()
    {
    }

    protected Variable(T value)
    {
        Value = value;
    }

    /// <summary>The held value.</summary>
    public T Value { get; set; } = default!;

    public override Type Type => typeof(T);

    public override object? GetValue() => Value;

    /// <summary>
    /// Unboxing needs the exact type: a boxed int given to a float variable throws
    /// InvalidCastException, and null throws for non-nullable value types.
    /// </summary>
    public override void SetValue(object? value) => Value = (T)value!;

    public override void Clear() => Value = default!;

    public override string ToString() => Value?.ToString() ?? "<Null>";
}
