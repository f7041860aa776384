namespace AppLogic;

/// <summary>Tabs of the friend list, exchanged with the server by name.</summary>
public enum FriendType
{
    DEFAULT_LIST = 0,
    STOLE_LIST = 1,
    ASK_LIST = 2,
}
