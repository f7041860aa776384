namespace AppLogic;

/// <summary>What the request layer shows the player: floating refusals and the reconnect dialog.</summary>
internal static class NetUi
{
    public static void FloatMessage(string message) => GameEntry.App.Log.Info(message);

    public static void OpenReconnectDialog(string message) => GameEntry.App.Log.Error(message);
}
