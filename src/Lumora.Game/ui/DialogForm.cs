/*
 * Shows a title, a message and one button layout taken from the DialogParams passed on opening,
 * and can pause the game meanwhile. OnOpen stores the callbacks and the user data they share. The
 * click methods all go through Press, which closes the form and then runs the chosen callback.
 * OnClose undoes the pause and clears texts and fields, so nothing carries over if the form is
 * opened again.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>The common dialog with one, two or three buttons.</summary>
public class DialogForm : UGuiForm
{
    [TemplateField]
    private Text? m_TitleText = null;

    [TemplateField]
    private Text? m_MessageText = null;

    /// <summary>
    /// Layout roots in mode order: index 0 belongs to mode 1.
    /// </summary>
    [TemplateField]
    private List<Node> m_ModeObjects = [];

    /// <summary>
    /// SetTexts writes the same text to each entry, so the label is right whichever layout is
    /// active.
    /// </summary>
    [TemplateField]
    private List<Text> m_ConfirmTexts = [];

    [TemplateField]
    private List<Text> m_CancelTexts = [];

    [TemplateField]
    private List<Text> m_OtherTexts = [];

    private int m_DialogMode = 1;
    /// <summary>
    /// Remembers that this dialog paused the game, so that OnClose resumes only after its own
    /// pause.
    /// </summary>
    private bool m_PauseGame;
    private object? m_UserData;
    private Action<object?>? m_OnClickConfirm;
    private Action<object?>? m_OnClickCancel;
    private Action<object?>? m_OnClickOther;

    /// <summary>The layout shown (1 to 3).</summary>
    public int DialogMode => m_DialogMode;

    public void OnConfirmButtonClick() => Press(m_OnClickConfirm);

    public void OnCancelButtonClick() => Press(m_OnClickCancel);

    public void OnOtherButtonClick() => Press(m_OnClickOther);

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // With other user data the callbacks stay unset, so a button press just closes the form.
        if (userData is not DialogParams dialogParams)
        {
            GameEntry.App.Log.Error("DialogParams is invalid.");
            return;
        }

        m_DialogMode = dialogParams.Mode;
        RefreshDialogMode();
        if (m_TitleText is not null)
        {
            m_TitleText.Content = dialogParams.Title;
        }

        if (m_MessageText is not null)
        {
            m_MessageText.Content = dialogParams.Message;
        }

        m_PauseGame = dialogParams.PauseGame;
        if (m_PauseGame)
        {
            GameEntry.Base.PauseGame();
        }

        m_UserData = dialogParams.UserData;
        SetTexts(m_ConfirmTexts, dialogParams.ConfirmText, "Dialog.ConfirmButton");
        SetTexts(m_CancelTexts, dialogParams.CancelText, "Dialog.CancelButton");
        SetTexts(m_OtherTexts, dialogParams.OtherText, "Dialog.OtherButton");
        m_OnClickConfirm = dialogParams.OnClickConfirm;
        m_OnClickCancel = dialogParams.OnClickCancel;
        m_OnClickOther = dialogParams.OnClickOther;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_PauseGame)
        {
            GameEntry.Base.ResumeGame();
        }

        m_DialogMode = 1;
        if (m_TitleText is not null)
        {
            m_TitleText.Content = string.Empty;
        }

        if (m_MessageText is not null)
        {
            m_MessageText.Content = string.Empty;
        }

        m_PauseGame = false;
        m_UserData = null;
        // The null key lets the empty text through; with a key, SetTexts would put the localized
        // default back.
        SetTexts(m_ConfirmTexts, string.Empty, null);
        SetTexts(m_CancelTexts, string.Empty, null);
        SetTexts(m_OtherTexts, string.Empty, null);
        m_OnClickConfirm = null;
        m_OnClickCancel = null;
        m_OnClickOther = null;
        base.OnClose(isShutdown, userData);
    }

    // The dialog starts closing first; the callback and its data are taken before the close clears them. Its buttons
    // still take taps while it fades out: only the first press counts, so an action is never run twice.
    private void Press(Action<object?>? callback)
    {
        if (IsClosing)
        {
            return;
        }

        var data = m_UserData;
        CloseSelfForm();
        callback?.Invoke(data);
    }

    private void RefreshDialogMode()
    {
        for (var i = 1; i <= m_ModeObjects.Count; i++)
        {
            // Modes count from 1 and the list from 0: with three layouts and mode 2, index 1 is
            // shown and 0 and 2 are hidden. A mode outside 1 to the list's count hides them all.
            m_ModeObjects[i - 1].SetActive(i == m_DialogMode);
        }
    }

    private static void SetTexts(List<Text> texts, string text, string? defaultKey)
    {
        // An empty ConfirmText with its key gives the localized default, while "Retry" is shown
        // unchanged.
        var value = string.IsNullOrEmpty(text) && defaultKey is not null ? GameEntry.Localization.GetString(defaultKey) : text;
        foreach (var t in texts)
        {
            t.Content = value;
        }
    }
}
