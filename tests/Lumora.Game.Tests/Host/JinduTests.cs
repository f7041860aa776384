/*
 * Checks the progress that Jindu reports to the loading screen and the tracking log while a
 * GameApp is ticked by hand. The component is registered in the app, whose timer drives the
 * reports, and its Bridge is a real DesktopHost. Time moves only through Tick, so the tests decide
 * how many reports fall due.
 */
using AppLogic;
using Lumora.Framework;
using Lumora.Framework.Localization;
using Lumora.Framework.Registry;
using Lumora.Framework.Time;
using Lumora.Host;

namespace Lumora.Game.Tests.Host;

public sealed class JinduTests : IAsyncLifetime
{
    private readonly TempFolder _dir = new();
    private GameApp _app = null!;
    private DesktopHost _host = null!;
    private GameCallNativeComponent _native = null!;

    public Task InitializeAsync()
    {
        _app = new GameApp(new GameAppOptions { AssetRoot = _dir.PathName, DataFolder = _dir.PathName, Clock = new ManualClock() });
        var profile = new PlayerProfile { Name = "default", Uid = 1, GameUid = 2, AuthToken = "t", DeviceId = "d" };
        _host = new DesktopHost(new HostEnvironment(_dir.PathName, "http://127.0.0.1:1", "s", new NoChannel(), profile, LaunchMode.WorldMap, TimeProvider.System));
        // Runs posted actions at once, as these tests have no queue to drain.
        _host.AttachMainThread(a => a());
        _native = _app.Host.Register(new GameCallNativeComponent { Bridge = _host }, ComponentGroup.Custom);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The app goes before the host, because its registered component still holds the host as
        // Bridge.
        _app.Dispose();
        await _host.DisposeAsync();
        _dir.Dispose();
    }

    [Theory]
    [InlineData(Language.ChineseSimplified, "资源加载{0}%")]
    [InlineData(Language.English, "Loading… {0}%")]
    [InlineData(Language.Korean, "불러오는 중… {0}%")]
    public void Ten_ticks_half_a_second_apart_report_and_track_the_progress(Language language, string caption)
    {
        // The captions come from the built-in dictionary, read at launch before anything else.
        _app.Localization.Language = language;
        _app.Localization.Helper = new XmlLocalizationHelper();
        Assert.True(_app.Localization.ParseData(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, BuiltinResources.Folder, "DefaultDictionary.xml"))));
        _native.Jindu();
        // The timer's id is non-zero while the progress runs and zero again after the tenth
        // report.
        Assert.NotEqual(0, _native.m_timer);

        // 60 frames of 0.1 s make 6 s. Ten reports half a second apart need 5 s, so the spare
        // second would also show an eleventh.
        for (var frame = 0; frame < 60; frame++)
        {
            _app.Tick(0.1f, 0.1f);
        }

        // Report n has the value n * 10 of 100: the third is 30, in English with the caption
        // "Loading… 30%". Its tracking line has the Cid -(200 + n), here -203.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => ((long)n * 10, 100L, string.Format(System.Globalization.CultureInfo.InvariantCulture, caption, n * 10))), _host.Loading.History);
        var lines = _host.Tracking.ReadAll();
        Assert.Equal(Enumerable.Range(201, 10).Select(c => ("view", -c, 92, "", "")), lines.Select(l => (l.EventName, l.Cid, l.Md, l.Args, l.Cm)));
        Assert.Equal(0, _native.m_timer);
    }

    [Fact]
    public void A_cancelled_progress_stops_reporting()
    {
        _native.Jindu();
        // Stops at the first report, with 20 frames, or 2 s, as the upper bound.
        for (var frame = 0; frame < 20 && _host.Loading.History.Count == 0; frame++)
        {
            _app.Tick(0.1f, 0.1f);
        }

        _app.Timer.Cancel(_native.m_timer);
        // Another 5 s, enough for the nine remaining reports at half a second each, had the timer
        // not been cancelled.
        for (var frame = 0; frame < 10; frame++)
        {
            _app.Tick(0.5f, 0.5f);
        }

        Assert.Single(_host.Loading.History);
    }

    /// <summary>
    /// The host is built from a ready profile, so neither registration nor another server call is
    /// needed here; each one throws.
    /// </summary>
    private sealed class NoChannel : IHostChannel
    {
        public Task<PlayerRegistration> RegisterAsync(string nick, string sex, CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<string> UploadVoiceAsync(string authToken, string filePath, CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<IReadOnlyList<string>> PollHelpEventsAsync(string authToken, CancellationToken cancellationToken) => throw new NotSupportedException();
    }
}
