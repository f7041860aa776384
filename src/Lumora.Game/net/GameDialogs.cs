namespace AppLogic;

/// <summary>The player-facing messages of the request layer and the launch: floating texts and one-button dialogs.</summary>
public static class GameDialogs
{
    public const string TitleKey = "Dialog.SystemTitle";

    public const string ReconnectKey = "Dialog.Reconnect";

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

    /// <summary>The notice dialog: title, message and button are dictionary keys.</summary>
    public static void OpenNotice(string messageKey, string confirmKey, Action onConfirm) =>
        Open(Text(TitleKey), Text(messageKey), Text(confirmKey), onConfirm);

    /// <summary>The reconnect dialog: confirming restarts the current procedure.</summary>
    public static void OpenReconnect(string message) =>
        Open(Text(TitleKey), message, Text(ReconnectKey), () => (GameEntry.Procedure.CurrentProcedure as ProcedureBase)?.Restart());

    private static string Text(string key) => GameEntry.Localization.GetString(key);
}
