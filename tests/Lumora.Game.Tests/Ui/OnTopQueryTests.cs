/*
 * Opens forms through GameEntry.UI on a headless host and then asks the host, by node path, what
 * is visible and what a tap would hit. xUnit builds the class anew for each test, so each one
 * starts with its own host and disposes it. A form must be opened, waited for and then stepped for
 * a while before it is queried.
 */
using System.Numerics;
using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

/// <summary>The driver's "what the player sees" queries read the draw list: a form under another is not on top.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OnTopQueryTests : IDisposable
{
    private const string Confirm = "DialogForm/root/Panel/Mode1/Btn_Confirm";
    private const string Message = "DialogForm/root/Panel/Txt_Message";
    private readonly HeadlessGameHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_dialog_is_on_top_until_the_cloud_covers_it()
    {
        GameEntry.UI.OpenDialog(new DialogParams { Mode = 1, Title = "t", Message = "look at me" });
        m_Host.WaitForForm(UIFormId.DialogForm);
        m_Host.StepSeconds(0.5f);

        m_Host.AssertOnTop(Confirm);
        m_Host.AssertOnTop(Message);
        Assert.Contains("look at me", m_Host.DrawnTexts());
        // Goes from path to screen point and back, so the point query and the path query must
        // agree on the same button.
        var at = m_Host.ScreenCenter(m_Host.Node(Confirm));
        Assert.Equal(Confirm, m_Host.PathOf(m_Host.TopmostInteractiveAt(at)!));

        GameEntry.UI.OpenUIForm(UIFormId.CloudForm);
        m_Host.WaitForForm(UIFormId.CloudForm);
        m_Host.StepSeconds(1f);

        Assert.False(m_Host.IsOnTop(Confirm));
        Assert.StartsWith("'" + Confirm + "' is covered by 'CloudForm", m_Host.WhyNotOnTop(Confirm), StringComparison.Ordinal);
        // Tap refuses with an exception instead of passing the tap through the cloud, so the
        // dialog below stays open.
        var refused = Assert.Throws<InvalidOperationException>(() => m_Host.Tap(Confirm));
        Assert.Contains("covered by", refused.Message, StringComparison.Ordinal);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.DialogForm), "a covered button takes no tap");
    }

    [Fact]
    public void Nothing_is_on_top_where_nothing_is_drawn_and_a_missing_node_says_so()
    {
        Assert.Null(m_Host.DrawnAt(new Vector2(540, 960)));
        Assert.Null(m_Host.TopmostInteractiveAt(new Vector2(540, 960)));
        // For a node that does not exist IsOnTop returns false and does not throw. WhyNotOnTop
        // tells that case apart from a covered node.
        Assert.False(m_Host.IsOnTop("DialogForm/root/Panel/Txt_Message"));
        Assert.Equal("no node at 'NoForm/root'", m_Host.WhyNotOnTop("NoForm/root"));
    }
}
