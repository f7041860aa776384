using System.Reflection;

namespace AppLogic;

/// <summary>
/// The tutorial's scripted actions, named by the guide rows and called without arguments when a step starts
/// or ends. Stateless: everything it reads lives in <see cref="GlobalData"/>, the forms and the request layer.
/// </summary>
public sealed partial class GuideFuntions
{
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    public static GuideFuntions Instance { get; } = new();

    private GuideFuntions()
    {
    }

    /// <summary>Whether an operation of this name (any letter case) exists.</summary>
    public static bool Has(string name) => Find(name) is not null;

    /// <summary>Runs the operation of this name; none for an empty name. The problem when it is unknown or fails, otherwise null.</summary>
    public string? Invoke(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var method = Find(name);
        if (method is null)
        {
            return $"no guide function '{name}'";
        }

        try
        {
            method.Invoke(this, null);
            return null;
        }
        catch (TargetInvocationException e)
        {
            return $"guide function '{name}' failed: {e.InnerException?.Message ?? e.Message}";
        }
    }

    private static MethodInfo? Find(string name)
    {
        var method = typeof(GuideFuntions).GetMethod(name, Lookup, Type.EmptyTypes);
        return method is { IsSpecialName: false, ReturnType: var r } && r == typeof(void) && method.DeclaringType == typeof(GuideFuntions)
            && method.Name is not nameof(Invoke) ? method : null;
    }

    /// <summary>Advances the tutorial as a scripted function does.</summary>
    private static void NextCustom() => GameEntry.Guide.Next(GuideNextType.Custom);
}
