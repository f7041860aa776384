/*
 * Opens dialogs, and one confirm form, in a headless game and checks what a player would see and
 * trigger. Each test opens a form through the static GameEntry.UI, waits until the host reports
 * it, steps simulated time, taps nodes by path and then asserts on visibility, texts and
 * callbacks. xUnit builds a new instance of the class for each test, so each test has its own
 * host, which Dispose shuts down. The shared collection keeps these tests from running in parallel
 * with other classes that drive the same process-wide game state.
 */
using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class DialogFormTests : IDisposable
{
    private readonly HeadlessGameHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Mode_two_shows_only_its_layout_and_cancel_closes_before_the_callback_runs()
    {
        // Each entry pairs the user data with IsClosing as read inside the callback, so a true
        // value proves that closing had begun before the callback ran. A confirm call would add a
        // second entry and fail Assert.Single.
        var calls = new List<(object? Data, bool Closing)>();
        GameEntry.UI.OpenDialog(new DialogParams
        {
            Mode = 2,
            Title = "标题",
            Message = "确定要离开吗?",
            UserData = "u1",
            OnClickCancel = data => calls.Add((data, GameEntry.UI.GetUIForm(UIFormId.DialogForm)!.IsClosing)),
            OnClickConfirm = _ => calls.Add(("confirm", false)),
        });
        var form = m_Host.WaitForForm(UIFormId.DialogForm);
        m_Host.StepSeconds(0.4f);

        Assert.False(m_Host.IsVisible("DialogForm/root/Panel/Mode1"));
        Assert.True(m_Host.IsVisible("DialogForm/root/Panel/Mode2"));
        Assert.False(m_Host.IsVisible("DialogForm/root/Panel/Mode3"));
        Assert.Equal("标题", m_Host.ReadText("DialogForm/root/Panel/Title/Txt_Title"));
        Assert.Equal("确定要离开吗?", m_Host.ReadText("DialogForm/root/Panel/Txt_Message"));
        // No CancelText was given, so the button must fall back to the localized default.
        Assert.Equal(GameEntry.Localization.GetString("Dialog.CancelButton"), m_Host.ReadText("DialogForm/root/Panel/Mode2/Btn_Cancel/Txt_Cancel"));

        m_Host.Tap("DialogForm/root/Panel/Mode2/Btn_Cancel");

        var call = Assert.Single(calls);
        Assert.Equal("u1", call.Data);
        Assert.True(call.Closing);
        // Closing takes time: the form stays registered while it fades, so the test steps until it
        // is gone. The reference in form outlives the close, which lets the next asserts check
        // that the node is inactive and the closing flag is reset.
        m_Host.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.DialogForm), "the dialog to close", 30);
        Assert.False(form.Node.ActiveSelf);
        Assert.False(form.IsClosing);
    }

    [Fact]
    public void A_dialog_that_pauses_the_game_resumes_it_when_closed_and_given_texts_replace_the_defaults()
    {
        // CancelText is left out on purpose, so one dialog shows both cases: two given texts and
        // one default.
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 3, PauseGame = true, ConfirmText = "好", OtherText = "其他" });
        m_Host.WaitForForm(UIFormId.DialogForm);

        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.Equal("好", m_Host.ReadText("DialogForm/root/Panel/Mode3/Btn_Confirm/Txt_Confirm"));
        Assert.Equal("其他", m_Host.ReadText("DialogForm/root/Panel/Mode3/Btn_Other/Txt_Other"));
        Assert.Equal(GameEntry.Localization.GetString("Dialog.CancelButton"), m_Host.ReadText("DialogForm/root/Panel/Mode3/Btn_Cancel/Txt_Cancel"));

        // The game is still paused from here until the dialog is gone, so the fades and the tap
        // must work without running game time. If they depended on it, the dialog could never
        // close and resume the game.
        m_Host.StepSeconds(0.4f);
        m_Host.Tap("DialogForm/root/Panel/Mode3/Btn_Other");
        m_Host.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.DialogForm), "the paused dialog to fade out and close", 60);

        Assert.False(GameEntry.Base.IsGamePaused);
    }

    [Fact]
    public void A_second_press_while_the_dialog_fades_out_does_not_run_a_callback_again()
    {
        var confirmed = 0;
        var cancelled = 0;
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 2, OnClickConfirm = _ => confirmed++, OnClickCancel = _ => cancelled++ });
        m_Host.WaitForForm(UIFormId.DialogForm);
        m_Host.StepSeconds(0.4f);

        // The first tap starts the close, and the next two reach a form that is already closing.
        // Trying both the same button and the other one shows that the whole dialog is locked,
        // hence the expected counts (1, 0).
        m_Host.Tap("DialogForm/root/Panel/Mode2/Btn_Confirm");
        m_Host.Tap("DialogForm/root/Panel/Mode2/Btn_Confirm");
        m_Host.Tap("DialogForm/root/Panel/Mode2/Btn_Cancel");
        m_Host.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.DialogForm), "close", 60);

        Assert.Equal((1, 0), (confirmed, cancelled));
    }

    [Fact]
    public void A_reopened_dialog_starts_from_a_clean_state()
    {
        var confirmed = 0;
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1, Title = "一", OnClickConfirm = _ => confirmed++ });
        m_Host.WaitForForm(UIFormId.DialogForm);
        m_Host.StepSeconds(0.4f);
        m_Host.Tap("DialogForm/root/Panel/Mode1/Btn_Confirm");
        m_Host.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.DialogForm), "close", 60);

        // These parameters carry neither title nor callback, so whatever the first dialog left
        // behind would show: the old title would still be readable, or the tap would raise
        // confirmed to 2.
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1 });
        var again = (DialogForm)m_Host.WaitForForm(UIFormId.DialogForm);
        m_Host.StepSeconds(0.4f);
        m_Host.Tap("DialogForm/root/Panel/Mode1/Btn_Confirm");

        Assert.Equal(1, confirmed);
        Assert.Equal(string.Empty, m_Host.ReadText("DialogForm/root/Panel/Title/Txt_Title"));
        Assert.Equal(1, again.DialogMode);
    }

    [Fact]
    public void The_dialog_sorts_by_its_group_and_place_in_the_group()
    {
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1 });
        var form = m_Host.WaitForForm(UIFormId.DialogForm);

        // Popup is group depth 1; the first form of a group has depth 1.
        Assert.Equal((1 * UGuiGroupHelper.DepthFactor) + (1 * UGuiForm.DepthFactor) + form.OriginalDepth, form.Depth);
        // The sum above moves with the depth constants, while this literal pins the sorting order
        // of the group's canvas to one number.
        var group = GameEntry.UI.GetUIGroup("Popup")!;
        Assert.Equal(10000, group.Node.GetComponent<Lumora.Framework.Components.Canvas>()!.SortingOrder);
        Assert.IsType<UGuiGroupHelper>(group.Helper);
    }

    [Fact]
    public void Controls_are_found_by_node_name_and_a_missing_name_is_logged()
    {
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, new AgainSureFormData());
        var form = m_Host.WaitForForm(UIFormId.AgainSureForm);

        // The lookup takes a bare node name, without a path, and must return the component on the
        // very node that the full path reaches. A name that matches nothing gives null and a log
        // entry that holds the name, not an exception.
        Assert.Same(m_Host.Node("AgainSureForm/root/Panel/Btn_Sure"), form.GetButton("Btn_Sure")!.Node);
        Assert.NotNull(form.GetText("Txt_content"));
        Assert.NotNull(form.GetRectTransform("Panel"));
        Assert.Null(form.GetButton("Btn_Nowhere"));
        Assert.Contains(m_Host.Log.Entries, e => e.Message.Contains("Btn_Nowhere", StringComparison.Ordinal));
    }
}
