namespace AppLogic;

/// <summary>One help event of a friend, as the host reports it.</summary>
public class FriendsHelpData
{
    public string? event_id;
    public long event_time;
    public string? event_type;
    public FriendsHelpEvent.Data? data;
}
