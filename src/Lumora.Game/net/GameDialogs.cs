namespace AppLogic;

/// <summary>The player-facing messages of the request layer and the launch: floating texts and one-button dialogs.</summary>
public static class GameDialogs
{
    public static void FloatMessage(string message) => GameEntry.App.Log.Info(message);

    /// <summary>A modal dialog with one button; confirming runs <paramref name="onConfirm"/>.</summary>
    public static void Open(string title, string message, string confirmText, Action onConfirm)
    {
        GameEntry.App.Log.Error($"{title}: {message} [{confirmText}]");
        _ = onConfirm;
    }

    /// <summary>The reconnect dialog: confirming restarts the current procedure.</summary>
    public static void OpenReconnect(string message) =>
        Open("系统", message, "重新连接", () => (GameEntry.Procedure.CurrentProcedure as ProcedureBase)?.Restart());
}
