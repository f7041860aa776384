namespace AppLogic;

/// <summary>
/// The host app as the game sees it: Java classes reached by name, their static members and the methods of
/// the objects they hand out. Arguments are boxed strings, ints, longs and <see cref="IGameCallback"/>s.
/// </summary>
public interface INativeBridge
{
    /// <summary>Calls a static method of a host class and returns its result (a host object or null).</summary>
    object? CallStatic(string className, string methodName, params object?[] args);

    /// <summary>Reads a static field of a host class.</summary>
    object? GetStatic(string className, string fieldName);

    /// <summary>Calls a method of a host object without a result.</summary>
    void Call(object target, string methodName, params object?[] args);
}
