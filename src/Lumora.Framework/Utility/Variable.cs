namespace Lumora.Framework.Utility;

/// <summary>A boxed value of a known type, kept in FSM data and data nodes.</summary>
public abstract class Variable
{
    /// <summary>The type of the held value.</summary>
    public abstract Type Type { get; }

    /// <summary>The held value, boxed.</summary>
    public abstract object? GetValue();

    /// <summary>Replaces the held value; it must be of <see cref="Type"/>.</summary>
    public abstract void SetValue(object? value);

    /// <summary>Resets the value to its default.</summary>
    public abstract void Clear();
}
