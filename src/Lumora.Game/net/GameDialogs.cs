namespace AppLogic;

/// <summary>The player-facing messages of the request layer and the launch: floating texts and one-button dialogs.</summary>
public static class GameDialogs
{
    public static void FloatMessage(string message) => GameEntry.UI.FloatMessage(message);

    /// <summary>The common dialog with one button; confirming runs <paramref name="onConfirm"/>.</summary>
    public static void Open(string title, string message, string confirmText, Action onConfirm) =>
        GameEntry.UI.OpenDialog(new DialogParams
        {
            Mode = 1,
            Title = title,
            Message = message,
            ConfirmText = confirmText,
            OnClickConfirm = _ => onConfirm(),
        });

    /// <summary>The reconnect dialog: confirming restarts the current procedure.</summary>
    public static void OpenReconnect(string message) =>
        Open("系统", message, "重新连接", () => (GameEntry.Procedure.CurrentProcedure as ProcedureBase)?.Restart());
}
