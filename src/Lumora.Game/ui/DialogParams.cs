namespace AppLogic;

/// <summary>What the common dialog shows: the layout by button count, texts, the game pause and the button callbacks.</summary>
public class DialogParams
{
    /// <summary>1 to 3: the number of buttons and the layout shown.</summary>
    public int Mode { get; set; }

    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    /// <summary>Pauses the game while the dialog is open.</summary>
    public bool PauseGame { get; set; }

    /// <summary>Confirm button text; empty for the localized default.</summary>
    public string ConfirmText { get; set; } = string.Empty;

    public string CancelText { get; set; } = string.Empty;

    public string OtherText { get; set; } = string.Empty;

    public Action<object?>? OnClickConfirm { get; set; }

    public Action<object?>? OnClickCancel { get; set; }

    public Action<object?>? OnClickOther { get; set; }

    /// <summary>Handed to the callbacks.</summary>
    public string? UserData { get; set; }
}
