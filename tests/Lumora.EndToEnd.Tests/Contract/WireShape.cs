using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumora.EndToEnd.Tests.Contract;

/// <summary>How a record reads or writes on the wire: its JSON members and the type each carries.</summary>
internal static class WireShape
{
    /// <summary>The client's members of a record: public fields and properties, named as the JSON keys.</summary>
    public static Dictionary<string, Type> ClientMembers(Type type)
    {
        var members = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            members[f.Name] = f.FieldType;
        }

        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length == 0 && p.CanWrite && p.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            {
                members[p.Name] = p.PropertyType;
            }
        }

        return members;
    }

    /// <summary>The server's members of a wire record, named by its JSON naming policy.</summary>
    public static Dictionary<string, Type> ServerMembers(Type type, JsonNamingPolicy naming) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.Name != "EqualityContract")
            .ToDictionary(p => p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? naming.ConvertName(p.Name), p => p.PropertyType, StringComparer.Ordinal);

    /// <summary>The element type of a list or array, or null for anything else.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType && type != typeof(string) &&
            type.GetInterfaces().Append(type).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>)) is { } e)
        {
            return e.GetGenericArguments()[0];
        }

        return null;
    }

    /// <summary>The type without its nullable wrapper.</summary>
    public static Type Plain(Type type) => Nullable.GetUnderlyingType(type) ?? type;

    /// <summary>True for the wire's scalars (numbers, flags, text), compared by exact type.</summary>
    public static bool IsScalar(Type type) => Plain(type).IsPrimitive || Plain(type).IsEnum || type == typeof(string) || Plain(type) == typeof(decimal);
}
