namespace AppLogic;

/// <summary>A friend's garden: only looking and picking ripe fruit.</summary>
public class FriendHomeGame : HomeGameBase
{
    public override HomeGameMode HomeGameMode => HomeGameMode.FriendHome;

    public override bool CanSteal => true;
}
