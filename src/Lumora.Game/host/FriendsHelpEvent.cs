namespace AppLogic;

/// <summary>Kinds and payload of the host's friend-help events.</summary>
public static class FriendsHelpEvent
{
    public enum EventType
    {
        ACCELERATION_HELP = 0,
        CLAIM_HELP = 1,
    }

    /// <summary>The event's payload; the game reads none of its members.</summary>
    public class Data
    {
    }
}
