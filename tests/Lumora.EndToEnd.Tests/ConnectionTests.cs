/*
 * Runs the headless game through two broken launches and checks that each ends in the same
 * reconnect dialog, whose button starts the launch again. One test puts a scripted proxy before
 * the real server and spoils the first user request; the other launches against the address of a
 * server that has been shut down. Both drive game time with RunUntil and RunFor, read the dialog
 * through the node paths below, and count requests or failures to prove when the game tries again.
 */
using Lumora.Framework.Localization;
using Lumora.Testing.Headless;
using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class ConnectionTests : IDisposable
{
    private const string DialogTitle = "DialogForm/root/Panel/Title/Txt_Title";
    private const string DialogMessage = "DialogForm/root/Panel/Txt_Message";
    private const string DialogConfirm = "DialogForm/root/Panel/Mode1/Btn_Confirm";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from its own empty folder.
    /// </summary>
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// The scripted desc differs from the Chinese row as well, so showing the server's text would
    /// fail either row.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, "系统", "会话已失效，请重新连接", "重新连接")]
    [InlineData(Language.English, "Notice", "Your session has ended. Please reconnect.", "Reconnect")]
    public async Task A_lost_session_offers_a_reconnect_that_restarts_the_launch(Language language, string title, string message, string button)
    {
        await using var server = await ServerFixture.StartAsync();
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        var userCalls = 0;
        // The path test comes first, so only user requests are counted. The first gets a 200 whose
        // body carries status 404; the second and later ones reach the real server.
        proxy.Answer = r => r.Path == "/api/auth/user" && Interlocked.Increment(ref userCalls) == 1
            ? Task.FromResult((200, """{"status":404,"desc":"账号已不存在，请重新连接"}"""))
            : forward(r);
        await using var game = await HeadlessGameHost.LaunchAsync(
            new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(proxy.BaseUrl), AppSecret = server.AppSecret },
            app => app.Localization.Language = language);

        // The client's own text for the status, in the player's language, not the server's Chinese.
        await game.RunUntil(() => game.ReadText(DialogMessage) == message, what: "the reconnect dialog");
        Assert.Equal(title, game.ReadText(DialogTitle));
        Assert.Equal(button, game.ReadText(DialogConfirm + "/Txt_Confirm"));
        Assert.True(game.Host.Loading.Closed, "the host's loading screen gives way to the dialog");
        game.AssertOnTop(DialogConfirm);
        game.AssertOnTop(DialogMessage);
        // Three seconds pass with no tap and the count stays at 1: the game waits for the player
        // and does not retry behind the dialog.
        await game.RunFor(3f);
        Assert.Equal(1, userCalls);
        Assert.Equal("ProcedureGameLaunch", game.Procedure);

        game.Tap(DialogConfirm);
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the restarted launch");

        Assert.Equal(2, userCalls);
        Assert.False(game.IsVisible(DialogMessage));
        // The scripted 404 is a User answer without "1000", so the filter drops it; what remains
        // must carry status 1000.
        Assert.All(game.Answers.Where(a => a.Tag != "User" || a.Text.Contains("1000", StringComparison.Ordinal)),
            a => Assert.Contains("\"status\":1000", a.Text, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_server_that_is_down_leads_to_the_time_out_dialog()
    {
        string deadUrl;
        // A first host runs on the same data folder while the server is up. Leaving the block
        // disposes that host, then the server, so deadUrl outlives what answered on it.
        await using (var server = await ServerFixture.StartAsync())
        {
            deadUrl = server.BaseUrl;
            await using var first = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(deadUrl), AppSecret = server.AppSecret });
        }

        await using var game = await HeadlessGameHost.LaunchAsync(
            new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(deadUrl), AppSecret = new string('a', 32) },
            app => app.Localization.Language = Language.ChineseSimplified);

        await game.RunUntil(() => game.ReadText(DialogMessage) is not null, maxGameSeconds: 40, what: "the time-out dialog");
        Assert.Equal("连接服务器超时，请检查网络后重新连接。", game.ReadText(DialogMessage));
        Assert.Equal("ProcedureGameLaunch", game.Procedure);
        Assert.True(game.Host.Loading.Closed);
        game.AssertOnTop(DialogConfirm);
        // Three User requests have failed by the time the dialog shows. The tap below must bring a
        // fourth, which proves that the button sends again and does not merely close the dialog.
        Assert.Equal(3, game.Failures.Count(f => f.Tag == "User"));

        game.Tap(DialogConfirm);
        await game.RunUntil(() => game.Failures.Count(f => f.Tag == "User") == 4, what: "the launch trying again");
        Assert.Equal("ProcedureGameLaunch", game.Procedure);
    }
}
