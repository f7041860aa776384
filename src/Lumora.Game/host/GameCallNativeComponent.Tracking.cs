namespace AppLogic;

public partial class GameCallNativeComponent
{
    /// <summary>Tracks the event of a <c>DRTrack</c> row as the row describes it; an id without a row sends nothing.</summary>
    public void Track(int id)
    {
        var row = GameEntry.DataTable.GetDataTable<DRTrack>()?.GetDataRow(id);
        if (row is not null)
        {
            track(row.Event_name, row.Content_id, row.Module, row.Args, row.Content_model);
        }
    }

    /// <summary>Tracks a row's event under another event name and with other args (page views).</summary>
    public void Track(int id, string event_name, string args)
    {
        var row = GameEntry.DataTable.GetDataTable<DRTrack>()?.GetDataRow(id);
        if (row is not null)
        {
            track(event_name, row.Content_id, row.Module, args, row.Content_model);
        }
    }

    /// <summary>Relays a friend's help reported by the host as a game event.</summary>
    public void FireFriendHelpEvent(string json) => GameEntry.Event.Fire(FriendsHelpEventArgs.EventId, FriendsHelpEventArgs.Create(json));

    /// <summary>A failure of the help channel needs no reaction.</summary>
    public void FireFriendHelpFailure(string json)
    {
    }
}
