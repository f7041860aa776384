/*
 * Follows a tracking call from GameEntry.GameCallNative through the DesktopHost bridge to the
 * tracking file. Each test starts a headless game with the Track data table loaded, points the
 * bridge at a host on a temporary folder, makes its calls and reads the lines back. The table row
 * supplies the fields of a line, and a longer overload of Track replaces the event name and
 * arguments.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Host;

/// <summary>
/// GameEntry is static state, so these tests share a collection; xUnit does not run tests of one
/// collection in parallel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TrackTests : IAsyncLifetime
{
    private readonly TempFolder m_Dir = new();
    private HeadlessGameHost m_Game = null!;
    private DesktopHost m_Host = null!;

    public Task InitializeAsync()
    {
        // The Track table has to be listed, because the calls below look up their ids in its rows.
        m_Game = new HeadlessGameHost(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "Track"] });
        var profile = new PlayerProfile { Name = "default", Uid = 1, GameUid = 2, AuthToken = "t", DeviceId = "d" };
        m_Host = new DesktopHost(new HostEnvironment(m_Dir.PathName, "http://127.0.0.1:1", "s", new UnusedChannel(), profile, LaunchMode.WorldMap, TimeProvider.System));
        m_Host.AttachMainThread(a => a());
        // The bridge is set on the running game's component, so the headless game has to exist
        // first.
        GameEntry.GameCallNative.Bridge = m_Host;
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The game stops before the host that its bridge points to, and the folder is removed
        // after both.
        m_Game.Dispose();
        await m_Host.DisposeAsync();
        m_Dir.Dispose();
    }

    [Fact]
    public void A_row_is_tracked_as_it_is_described()
    {
        GameEntry.GameCallNative.Track(Constant.Track.xinshouyindao_1_1);
        // The time differs from run to run, so it is set to 0 before comparing. Single also proves
        // that one call writes one line.
        Assert.Equal(new TrackingLine(0, "view", 1015, 93, "", "lumora"), m_Host.Tracking.ReadAll().Single() with { Time = 0 });
    }

    [Fact]
    public void A_page_view_keeps_the_row_but_takes_the_given_name_and_args()
    {
        GameEntry.GameCallNative.Track(Constant.Track.ui_Game_HomeWindow_open, Constant.Track.page_view_end, """{"to": "mine"}""");
        // Cid 1003, Md 90 and the last field are not in the call and come from the row; the name
        // and the JSON arguments are the caller's.
        Assert.Equal(new TrackingLine(0, "page_view_end", 1003, 90, """{"to": "mine"}""", "lumora"), m_Host.Tracking.ReadAll().Single() with { Time = 0 });
    }

    /// <summary>
    /// The row id is the land number plus a fixed offset. The two cases agree on 66: land 6 gives
    /// Cid 1072 and land 24 gives 1090.
    /// </summary>
    [Theory]
    [InlineData(6, 72)]
    [InlineData(24, 90)]
    public void Land_expansion_ids_follow_the_land_number(int land, int id)
    {
        GameEntry.GameCallNative.Track(land + Constant.Track.tudikuojian_land);
        Assert.Equal(1000 + id, m_Host.Tracking.ReadAll().Single().Cid);
    }

    [Fact]
    public void A_tracking_file_that_cannot_be_written_never_stops_the_game()
    {
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(m_Host.Tracking.FilePath);

        // The test passes only if the failed append does not throw out of Track. ReadAll must cope
        // with the folder at that path too, and return no lines.
        GameEntry.GameCallNative.Track(Constant.Track.xinshouyindao_1_1);

        Assert.Empty(m_Host.Tracking.ReadAll());
    }

    [Fact]
    public void An_id_without_a_row_sends_nothing()
    {
        // Both overloads skip an unknown id; giving an event name does not make up for the missing
        // row.
        GameEntry.GameCallNative.Track(500);
        GameEntry.GameCallNative.Track(-1, "view", "");
        Assert.Empty(m_Host.Tracking.ReadAll());
    }

    /// <summary>
    /// Throws from every method, so a tracking call that reached for the server would surface as an
    /// exception.
    /// </summary>
    private sealed class UnusedChannel : IHostChannel
    {
        public Task<PlayerRegistration> RegisterAsync(string nick, string sex, CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<string> UploadVoiceAsync(string authToken, string filePath, CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<IReadOnlyList<string>> PollHelpEventsAsync(string authToken, CancellationToken cancellationToken) => throw new NotSupportedException();
    }
}
