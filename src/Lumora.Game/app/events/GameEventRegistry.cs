using System.Reflection;
using Lumora.Framework.Event;

namespace AppLogic;

/// <summary>
/// Maps the full class name of every game event ("AppLogic.BrocastPlantEventArgs") to its event id,
/// so data rows can name events by class. The table is built once from the classes of this assembly
/// that derive from <see cref="GameEventArgs"/> and carry a static <c>EventId</c>.
/// </summary>
public static class GameEventRegistry
{
    private static readonly Lazy<Dictionary<string, int>> s_Ids = new(Build);

    /// <summary>The id of the event class named <paramref name="fullName"/>; false when no such event exists.</summary>
    public static bool TryGetEventId(string fullName, out int eventId) => s_Ids.Value.TryGetValue(fullName, out eventId);

    /// <summary>Every known event class name.</summary>
    public static IReadOnlyCollection<string> EventNames => s_Ids.Value.Keys;

    private static Dictionary<string, int> Build()
    {
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Type type in typeof(GameEventRegistry).Assembly.GetTypes())
        {
            FieldInfo? field = type.GetField("EventId", BindingFlags.Public | BindingFlags.Static);
            if (typeof(GameEventArgs).IsAssignableFrom(type) && field is not null && field.FieldType == typeof(int) && type.FullName is not null)
            {
                ids[type.FullName] = (int)field.GetValue(null)!;
            }
        }

        return ids;
    }
}
