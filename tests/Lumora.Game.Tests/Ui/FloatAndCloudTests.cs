/*
 * Checks the timing of forms that close by themselves or on request: float messages, the cloud
 * transition and the confirm form. Tests open a form, step simulated seconds to just before or
 * just after an expected moment, and ask whether the form is still registered. Several tests open
 * the same form again, because a reused instance must not carry over position, callbacks or a
 * pending close. Each test gets its own host, so timings start from a fresh game.
 */
using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class FloatAndCloudTests : IDisposable
{
    private readonly HeadlessGameHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_float_message_rises_to_500_over_two_seconds_closes_and_the_reused_form_starts_at_300()
    {
        GameEntry.UI.FloatMessage("偷取成功!");
        var form = m_Host.WaitForForm(UIFormId.FloatMessageForm);
        Assert.Equal("偷取成功!", m_Host.ReadText("FloatMessageForm/root/Bg/Txt_Message"));
        // The rise lasts 2 s, so 2.1 s passes its end, and the extra step leaves a frame for the
        // close to take effect.
        m_Host.StepSeconds(2.1f);
        m_Host.Step();
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.FloatMessageForm));

        GameEntry.UI.FloatMessage("第二条");
        m_Host.Step();
        var again = m_Host.WaitForForm(UIFormId.FloatMessageForm);
        // The second message gets the same form object, so the position check below really tests
        // the reset. The range up to 307 leaves room for the few frames already played.
        Assert.Same(form, again);
        Assert.InRange(again.CachedTransform.LocalPosition.Y, 300f, 307f);

        m_Host.StepSeconds(1f);
        var halfway = again.CachedTransform.LocalPosition.Y;
        // A steady rise from 300 to 500 would stand at 400 after one second. The range 420 to 480
        // therefore demands a movement that is fast at first and slows down.
        Assert.InRange(halfway, 420f, 480f);
        m_Host.StepSeconds(1.05f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.FloatMessageForm));
        // The position is back at 300 as soon as the form has closed, not only when it is opened
        // again.
        Assert.Equal(300f, again.CachedTransform.LocalPosition.Y);
    }

    [Fact]
    public void Float_messages_open_several_at_once_and_their_alpha_inherits_the_form_fade()
    {
        GameEntry.UI.FloatMessage("一");
        GameEntry.UI.FloatMessage("二");
        m_Host.Step(2);

        var forms = GameEntry.UI.GetUIForms(AssetUtility.GetUIFormAsset("FloatMessageForm"));
        Assert.Equal(2, forms.Length);

        // The form fades in over 0.3 s from its resume; the text's alpha is the form's canvas group alpha.
        var group = forms[0].Node.GetComponent<Lumora.Framework.Components.CanvasGroup>()!;
        // After two steps the fade must be under way, neither at 0 nor at 1. Otherwise the
        // comparison below could pass without showing that the text follows its form.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        var text = forms[0].Node.Find("root/Bg/Txt_Message")!;
        Assert.Equal(group.Alpha, Lumora.Framework.Components.CanvasGroup.GetEffectiveAlpha(text), 4);
    }

    [Fact]
    public void A_held_cloud_stops_at_the_middle_until_released_then_runs_to_its_end_and_closes()
    {
        // Without user data the cloud holds at its middle. Its serial is also stored in a data
        // node, which must match the value returned here.
        var serial = GameEntry.UI.OpenUIForm(UIFormId.CloudForm);
        var cloud = (CloudForm)m_Host.WaitForForm(UIFormId.CloudForm);
        Assert.Equal(serial, (int)GameEntry.DataNode.GetData<Lumora.Framework.Utility.VarInt32>(Constant.DataNode.CloudFormId)!);

        // Three seconds would be enough for the whole clip, since an unheld cloud is gone within
        // 2.1 s. Being still open at normalized time 0.5 with speed 0 shows a real stop and not a
        // slow clip.
        m_Host.StepSeconds(3f);
        var state = cloud.CloundAnimation!.Player![CloundAnimation.m_AinName]!;
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.CloudForm));
        Assert.Equal(0.5f, state.NormalizedTime, 3);
        Assert.Equal(0f, state.Speed);

        CommonUtility.TryCloseCloudForm();
        // The remaining half takes about one second: the form is still open after 0.9 s and gone
        // after 1.1 s.
        m_Host.StepSeconds(0.9f);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.CloudForm));
        m_Host.StepSeconds(0.2f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.CloudForm));
    }

    [Fact]
    public void A_cloud_opened_with_false_passes_straight_through()
    {
        GameEntry.UI.OpenUIForm(UIFormId.CloudForm, false);
        m_Host.WaitForForm(UIFormId.CloudForm);

        m_Host.StepSeconds(2.1f);

        Assert.False(GameEntry.UI.HasUIForm(UIFormId.CloudForm));
    }

    [Fact]
    public void A_close_asked_for_before_the_middle_runs_the_clip_through_and_the_next_hold_cloud_holds_again()
    {
        GameEntry.UI.OpenUIForm(UIFormId.CloudForm, true);
        m_Host.WaitForForm(UIFormId.CloudForm);
        // At 0.4 s the clip is still before its middle, so the request must be remembered and
        // cancel the coming stop. Together with the next 1.8 s that makes 2.2 s, enough for an
        // uninterrupted run.
        m_Host.StepSeconds(0.4f);
        CommonUtility.TryCloseCloudForm();

        m_Host.StepSeconds(1.8f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.CloudForm));

        // The remembered request must not survive into this cloud, or it would run through instead
        // of holding.
        GameEntry.UI.OpenUIForm(UIFormId.CloudForm);
        m_Host.WaitForForm(UIFormId.CloudForm);
        m_Host.StepSeconds(3f);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.CloudForm));
    }

    [Fact]
    public void A_single_instance_form_is_not_opened_twice_and_an_unknown_id_opens_nothing()
    {
        var first = GameEntry.UI.OpenUIForm(UIFormId.SeedBagForm);
        // No step separates the two calls, so the form counts as open from the first request on.
        // The cloud below covers the other case, where the form has finished opening.
        var second = GameEntry.UI.OpenUIForm(UIFormId.SeedBagForm);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Null(GameEntry.UI.OpenUIForm(77));

        GameEntry.UI.OpenUIForm(UIFormId.CloudForm);
        m_Host.WaitForForm(UIFormId.CloudForm);
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.CloudForm));
        // Float messages are exempt from the single-instance rule, so both calls return a serial.
        Assert.NotNull(GameEntry.UI.OpenUIForm(UIFormId.FloatMessageForm, "a"));
        Assert.NotNull(GameEntry.UI.OpenUIForm(UIFormId.FloatMessageForm, "b"));
    }

    [Fact]
    public void A_form_without_an_animated_view_is_open_at_once_and_closes_after_the_fade()
    {
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, new AgainSureFormData());
        var form = m_Host.WaitForForm(UIFormId.AgainSureForm);
        Assert.True(form.IsOpenComplete);
        m_Host.StepSeconds(0.5f);

        form.CloseSelfForm();
        // CloseSelfForm fades before it removes the form: it is still registered after 0.2 s and
        // gone after 0.4 s.
        m_Host.StepSeconds(0.2f);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.AgainSureForm));
        m_Host.StepSeconds(0.2f);

        Assert.False(GameEntry.UI.HasUIForm(UIFormId.AgainSureForm));
        Assert.False(form.IsOpenComplete);
    }

    [Fact]
    public void Again_sure_confirms_with_data_and_does_nothing_without_it()
    {
        var sure = 0;
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, new AgainSureFormData
        {
            OnClickSure = () => sure++,
            ContentLanguageKey = "Dialog.ConfirmButton",
            SureLanguageKey = "Dialog.CancelButton",
        });
        m_Host.WaitForForm(UIFormId.AgainSureForm);
        m_Host.StepSeconds(0.4f);
        Assert.Equal(GameEntry.Localization.GetString("Dialog.ConfirmButton"), m_Host.ReadText("AgainSureForm/root/Panel/Txt_content"));
        Assert.Equal(GameEntry.Localization.GetString("Dialog.CancelButton"), m_Host.ReadText("AgainSureForm/root/Panel/Btn_Sure/Txt_btndes"));

        m_Host.Tap("AgainSureForm/root/Panel/Btn_Sure");
        Assert.Equal(1, sure);
        // Checked directly after the tap, so this close does not wait for the fade that
        // CloseSelfForm plays in the test above.
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.AgainSureForm));

        // A string is not AgainSureFormData, so the sure button has nothing to act on and leaves
        // the form open. The close button must still work, and the count stays at 1 from the first
        // form.
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, "not data");
        m_Host.WaitForForm(UIFormId.AgainSureForm);
        m_Host.StepSeconds(0.4f);
        m_Host.Tap("AgainSureForm/root/Panel/Btn_Sure");
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.AgainSureForm));
        m_Host.Tap("AgainSureForm/root/Panel/Btn_Close");
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.AgainSureForm));
        Assert.Equal(1, sure);
    }
}
