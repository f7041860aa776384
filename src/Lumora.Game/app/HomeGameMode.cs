namespace AppLogic;

/// <summary>Whose garden is shown.</summary>
public enum HomeGameMode
{
    SelfHome = 0,
    FriendHome = 1,
}
