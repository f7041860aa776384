namespace Lumora.Framework.ReferencePool;

/// <summary>An object that is reused through <see cref="ReferencePool"/>.</summary>
public interface IReference
{
    /// <summary>Resets the object before it goes back to its free list.</summary>
    void Clear();
}
