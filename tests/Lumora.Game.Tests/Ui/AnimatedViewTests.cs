using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class AnimatedViewTests : IDisposable
{
    private const string FormPath = "Assets/GameMain/UI/UIForms/ViewForm.template.json";
    private readonly TempAssets m_Assets = new();
    private readonly HeadlessGameHost m_Host;

    public AnimatedViewTests()
    {
        m_Assets.Write(FormPath, """
            { "root": { "name": "ViewForm", "components": [ { "type": "AgainSureForm", "fadeScale": true } ],
              "children": [ { "name": "root", "rect": { "stretch": true },
                "children": [ { "name": "Panel", "components": [ { "type": "UIView", "duration": 0.5 }, { "type": "CanvasGroup" } ] } ] } ] } }
            """);
        m_Host = new HeadlessGameHost(new HeadlessHostOptions { AssetRoot = m_Assets.Root });
    }

    public void Dispose()
    {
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
        Assert.InRange(m_Host.Alpha("ViewForm/root/Panel"), 0.2f, 0.8f);
        m_Host.StepSeconds(0.35f);
        Assert.True(form.IsOpenComplete);
        Assert.Equal(1f, form.CachedTransform.LocalScale.X, 3);

        form.CloseSelfForm();
        m_Host.StepSeconds(0.3f);
        Assert.True(GameEntry.UI.HasUIForm(serial));
        m_Host.StepSeconds(0.3f);
        Assert.False(GameEntry.UI.HasUIForm(serial));
        Assert.False(form.IsOpenComplete);
    }
}
