/*
 * Tests how a form's show and hide animations govern when it counts as open and when it is really
 * removed. The constructor writes two form templates into a temporary asset folder and starts a
 * headless host on it: one form with an animated panel and one without. The tests open a form,
 * step the host through parts of the half-second animation and check the state in between.
 */
using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class AnimatedViewTests : IDisposable
{
    private const string FormPath = "Assets/GameMain/UI/UIForms/ViewForm.template.json";
    private const string PlainFormPath = "Assets/GameMain/UI/UIForms/PlainForm.template.json";
    private readonly TempAssets m_Assets = new();
    private readonly HeadlessGameHost m_Host;

    public AnimatedViewTests()
    {
        // The panel's `UIView` runs for 0.5 seconds; the step lengths in the tests are chosen
        // around that number.
        m_Assets.Write(FormPath, """
            { "root": { "name": "ViewForm", "components": [ { "type": "AgainSureForm", "fadeScale": true } ],
              "children": [ { "name": "root", "rect": { "stretch": true },
                "children": [ { "name": "Panel", "components": [ { "type": "UIView", "duration": 0.5 }, { "type": "CanvasGroup" } ] } ] } ] } }
            """);
        m_Assets.Write(PlainFormPath, """
            { "root": { "name": "PlainForm", "components": [ { "type": "AgainSureForm" } ],
              "children": [ { "name": "root", "rect": { "stretch": true } } ] } }
            """);
        m_Host = new HeadlessGameHost(new HeadlessHostOptions { AssetRoot = m_Assets.Root });
    }

    public void Dispose()
    {
        // The host reads from the temporary assets, so it is disposed before they are.
        m_Host.Dispose();
        m_Assets.Dispose();
    }

    [Fact]
    public void The_open_completes_when_the_show_animation_ends_and_the_close_waits_for_the_hide()
    {
        var serial = GameEntry.UI.OpenUIForm(FormPath, "Popup");
        m_Host.RunUntil(() => GameEntry.UI.HasUIForm(serial), "the form");
        var form = (UGuiForm)GameEntry.UI.GetUIForm(serial)!.Logic;

        m_Host.StepSeconds(0.25f);
        Assert.False(form.IsOpenComplete);
        // Halfway through the half second the alpha must lie between its ends; the wide range
        // avoids depending on the easing curve.
        Assert.InRange(m_Host.Alpha("ViewForm/root/Panel"), 0.2f, 0.8f);
        // Brings the total to 0.6 seconds, just past the end of the animation.
        m_Host.StepSeconds(0.35f);
        Assert.True(form.IsOpenComplete);
        Assert.Equal(1f, form.CachedTransform.LocalScale.X, 3);

        form.CloseSelfForm();
        m_Host.StepSeconds(0.3f);
        // After 0.3 of the 0.5 seconds the form still exists, because the hide is running; the
        // next 0.3 take it past the end.
        Assert.True(GameEntry.UI.HasUIForm(serial));
        m_Host.StepSeconds(0.3f);
        Assert.False(GameEntry.UI.HasUIForm(serial));
        Assert.False(form.IsOpenComplete);
    }

    // A pause hides the form and stops its routines: a close asked for while paused, or cut short by a pause,
    // must still end with the form closed.
    [Theory]
    [InlineData(FormPath, false)]
    [InlineData(FormPath, true)]
    [InlineData(PlainFormPath, false)]
    [InlineData(PlainFormPath, true)]
    public void A_form_closes_even_when_a_pausing_form_covers_it_around_the_close(string path, bool closeBeforePause)
    {
        var serial = GameEntry.UI.OpenUIForm(path, "Popup");
        m_Host.RunUntil(() => GameEntry.UI.HasUIForm(serial), "the form");
        // Lets the show animation finish, so that the close is tested on a fully open form.
        m_Host.StepSeconds(0.6f);
        var form = (UGuiForm)GameEntry.UI.GetUIForm(serial)!.Logic;

        // Closing first lets the pause interrupt a hide that is under way; closing afterwards asks
        // for it while the form is already paused.
        if (closeBeforePause)
        {
            form.CloseSelfForm();
        }

        var cover = GameEntry.UI.OpenUIForm(PlainFormPath, "Popup", pauseCoveredUIForm: true);
        m_Host.RunUntil(() => GameEntry.UI.HasUIForm(cover), "the pausing form");
        if (!closeBeforePause)
        {
            form.CloseSelfForm();
        }

        // Both waits are longer than the hide animation: one while the form is covered, the other
        // after the cover is told to close.
        m_Host.StepSeconds(1f);
        GameEntry.UI.CloseUIForm(cover);
        m_Host.StepSeconds(1f);

        Assert.False(GameEntry.UI.HasUIForm(serial));
        // The closing flag must be cleared as well, not just the form removed.
        Assert.False(form.IsClosing);
    }
}
