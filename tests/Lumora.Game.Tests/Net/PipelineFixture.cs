/*
 * Runs the client's request pipeline in a headless game against a scripted loopback server and
 * notes what happens in one ordered list. Test callbacks, the recording agent and the two global
 * event subscriptions write to Events, so a test can compare the sequence between them. A test
 * starts the fixture, sets the server's answer, sends through Http and advances frames with
 * RunUntil. GameEntry and HttpMgr.Instance are process-wide, so two fixtures must not run side by
 * side.
 */
using AppLogic;
using Lumora.Framework.WebRequest;
using Lumora.Testing.Server;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Net;

/// <summary>The real request pipeline (service, game agent, HttpMgr) against a scripted loopback server.</summary>
public sealed class PipelineFixture : IAsyncDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game already exists when the
    /// constructor reaches for GameEntry.
    /// </summary>
    private readonly HeadlessGameHost m_App = new(new HeadlessHostOptions { Procedures = [new IdleProcedure()], WaitForNetwork = true });

    private PipelineFixture(ScriptedServer server)
    {
        Server = server;
        // The agents must be swapped before the first send, or refusals and dialogs would go
        // unrecorded.
        GameEntry.WebRequest.SetAgentHelpers(() => new RecordingAgent(this, GameEntry.WebRequest.Client));
        Http = HttpMgr.Instance;
        Http.HTTP_BASE_URL = server.BaseUrl;
        Http.AppSecret = "0123456789abcdef0123456789abcdef";
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) => Events.Add("success:" + ((WebRequestSuccessEventArgs)e).Tag + ":" + Describe(((WebRequestSuccessEventArgs)e).UserData)));
        GameEntry.Event.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) => Events.Add("failure:" + ((WebRequestFailureEventArgs)e).Tag));
    }

    public ScriptedServer Server { get; }

    public HttpMgr Http { get; }

    /// <summary>The game under test, to read what the player sees.</summary>
    public HeadlessGameHost Game => m_App;

    /// <summary>Everything that happened, in order: callbacks, floats, dialogs and global events.</summary>
    public List<string> Events { get; } = [];

    public static async Task<PipelineFixture> StartAsync() => new(await ScriptedServer.StartAsync());

    /// <summary>Runs frames (waiting for the network between them) until <paramref name="done"/> holds.</summary>
    public FrameWait RunUntil(Func<bool> done) => m_App.RunUntil(done);

    public Lumora.Framework.Time.ManualClock Clock => m_App.Clock;

    public async ValueTask DisposeAsync()
    {
        m_App.Dispose();
        await Server.DisposeAsync();
    }

    /// <summary>
    /// An int array is joined, so the id and count of a sale read as 12,3; absent user data reads
    /// as a dash.
    /// </summary>
    private static string Describe(object? userData) => userData switch
    {
        null => "-",
        int[] pair => string.Join(",", pair),
        _ => userData.ToString() ?? "-",
    };

    private sealed class IdleProcedure : AppLogic.ProcedureBase
    {
    }

    private sealed class RecordingAgent(PipelineFixture owner, HttpClient client) : MyWebRequestAgentHelper(client)
    {
        /// <summary>
        /// The base call keeps the float on screen, so tests can also look at the drawn text.
        /// </summary>
        protected override void ShowRefusal(string desc)
        {
            owner.Events.Add("float:" + desc);
            base.ShowRefusal(desc);
        }

        /// <summary>
        /// Only recorded: the base is not called, so no dialog opens.
        /// </summary>
        public override void OpenDialog(string msg) => owner.Events.Add("dialog:" + msg);
    }
}
