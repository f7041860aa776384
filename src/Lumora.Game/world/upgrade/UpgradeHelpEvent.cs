using System.Text.Json;

namespace AppLogic;

/// <summary>Reads the kind of a friend-help event from the host.</summary>
public static class UpgradeHelpEvent
{
    /// <summary>The event's <c>event_type</c>, or null when the text is no help event.</summary>
    public static string? EventType(string json)
    {
        try
        {
            return JsonHelper.Instance.ToObject<FriendsHelpData>(json)?.event_type;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
