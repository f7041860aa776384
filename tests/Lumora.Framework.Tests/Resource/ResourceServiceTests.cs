/*
 * Exercises ResourceService against real files in a temporary folder, with log output captured in
 * memory. Most tests write files, queue loads with LoadAsset and then step Update by hand; Record
 * turns each callback into one text line in _log, which the assertions compare. In inline mode a
 * queued load needs two updates before its callback has run, which is why the pair of Update calls
 * keeps recurring. TryLoadAssetNow is the direct route and returns its result without an update.
 * xUnit builds a new instance per test, so the folder, sink and log are never shared between
 * tests.
 */
using Lumora.Framework.Logging;
using Lumora.Framework.Resource;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Resource;

public sealed class ResourceServiceTests : IDisposable
{
    private readonly TempDirectory _assets = new();
    private readonly MemoryLogSink _sink = new();
    private readonly List<string> _log = [];

    public void Dispose() => _assets.Dispose();

    private ResourceService Create(ResourceLoadMode mode = ResourceLoadMode.Inline) => new(_assets.Path, new Logger(_sink), mode);

    /// <summary>
    /// Builds callbacks that append "ok name asset userData" or "fail name status userData
    /// message". Null user data prints as nothing, so a success line without it ends in a space,
    /// which the expected strings must include.
    /// </summary>
    private LoadAssetCallbacks Record() => new(
        (name, asset, _, userData) => _log.Add($"ok {name} {Describe(asset)} {userData}"),
        (name, status, message, userData) => _log.Add($"fail {name} {status} {userData} {message}"));

    /// <summary>
    /// Reduces an asset to comparable text by its runtime type, which also shows which loader
    /// produced it. A type without its own case falls back to its type name; the TemplateStub test
    /// relies on that.
    /// </summary>
    private static string Describe(object asset) => asset switch
    {
        string s => "text:" + s,
        byte[] b => "bytes:" + b.Length,
        ImageHeader h => $"image:{h.Width}x{h.Height}",
        _ => asset.GetType().Name,
    };

    [Fact]
    public void A_load_completes_on_a_later_frame_with_its_user_data()
    {
        _assets.Write("GameMain/Configs/DefaultConfig.txt", "hello");
        var service = Create();

        service.LoadAsset("Assets/GameMain/Configs/DefaultConfig.txt", 100, Record(), "me");
        Assert.Empty(_log);
        Assert.Equal(1, service.WaitingCount);

        // The first update must not complete the load: the callback is due only in the second, so
        // callers can count on it not running inside LoadAsset or in the very next update.
        service.Update(0.1f, 0.1f);
        Assert.Empty(_log);
        service.Update(0.1f, 0.1f);

        Assert.Equal(["ok Assets/GameMain/Configs/DefaultConfig.txt text:hello me"], _log);
        Assert.Equal(0, service.LoadingCount);
    }

    [Fact]
    public void A_text_asset_loses_its_byte_order_mark()
    {
        // The first three bytes are the UTF-8 byte order mark. If the loader kept it, the text
        // would start with U+FEFF and a check for a leading '#' would miss.
        _assets.Write("a.txt", [0xEF, 0xBB, 0xBF, (byte)'#', (byte)'x']);
        var service = Create();
        service.LoadAsset("Assets/a.txt", 0, Record());
        service.Update(0, 0);
        service.Update(0, 0);
        Assert.Equal(["ok Assets/a.txt text:#x "], _log);
    }

    [Theory]
    [InlineData("Assets/GameMain/missing.txt", LoadResourceStatus.NotExist, "does not exist")]
    [InlineData("Assets/../outside.txt", LoadResourceStatus.InvalidPath, "not inside the asset root")]
    [InlineData("", LoadResourceStatus.InvalidPath, "not inside the asset root")]
    public void A_bad_path_is_a_failure_with_a_message_never_an_exception(string assetName, LoadResourceStatus status, string message)
    {
        // No file is written, so each case fails for its name alone: the first is a legal path to
        // nothing, the second climbs out of the root, the third is empty.
        var service = Create();
        service.LoadAsset(assetName, 0, Record(), 5);
        service.Update(0, 0);
        service.Update(0, 0);

        var line = Assert.Single(_log);
        // User data 5 sits between status and message, so it must reach the failure callback as
        // well. With the empty name the prefix becomes "fail  InvalidPath 5 ", with two spaces
        // after "fail".
        Assert.StartsWith($"fail {assetName} {status} 5 ", line, StringComparison.Ordinal);
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failure_without_a_failure_callback_is_logged()
    {
        var service = Create();
        // Only a success callback is given, so the failure has no receiver; the error log, naming
        // the asset, is then the one trace of it.
        service.LoadAsset("Assets/nothing.txt", 0, new LoadAssetCallbacks((_, _, _, _) => _log.Add("ok")));
        service.Update(0, 0);
        service.Update(0, 0);
        Assert.Empty(_log);
        Assert.True(_sink.Contains(LogLevel.Error, "Assets/nothing.txt"));
    }

    [Fact]
    public void Higher_priorities_load_first_and_equal_priorities_keep_their_order()
    {
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            _assets.Write(name + ".txt", name);
        }

        var service = Create();
        // The four loads are queued before the first update, so order comes from priority and not
        // from arrival: b and d share 100 and keep their call order, then c with 50, then a with
        // 0.
        service.LoadAsset("Assets/a.txt", 0, Record());
        service.LoadAsset("Assets/b.txt", 100, Record());
        service.LoadAsset("Assets/c.txt", 50, Record());
        service.LoadAsset("Assets/d.txt", 100, Record());
        service.Update(0, 0);
        service.Update(0, 0);

        // A line such as "ok Assets/b.txt text:b " ends in the file's one-letter content and a
        // space, so the last two characters, trimmed, give the letter.
        Assert.Equal(["b", "d", "c", "a"], _log.Select(l => l[^2..].Trim()).ToList());
    }

    [Fact]
    public void Loaders_are_chosen_by_requested_type_or_by_the_longest_extension()
    {
        _assets.Write("UI/Form.template.json", "{}");
        _assets.Write("UI/plain.json", "[]");
        var service = Create();
        // The file Form.template.json ends in both .template.json and .json. The longer match must
        // win, or the stub would never be built for it.
        service.RegisterLoader(c => new TemplateStub(c.AssetName), cacheable: false, ".template.json");

        service.LoadAsset("Assets/UI/Form.template.json", 0, Record());
        service.LoadAsset("Assets/UI/plain.json", 0, Record());
        // Naming a type overrides the choice by extension: byte[] gives the two raw bytes of "{}"
        // instead of a TemplateStub. Uri has no loader here, so the next request ends in TypeError
        // although its file exists.
        service.LoadAsset("Assets/UI/Form.template.json", typeof(byte[]), 0, Record());
        service.LoadAsset("Assets/UI/plain.json", typeof(Uri), 0, Record());
        service.Update(0, 0);
        service.Update(0, 0);

        Assert.Equal(4, _log.Count);
        Assert.Equal("ok Assets/UI/Form.template.json TemplateStub ", _log[0]);
        Assert.Equal("ok Assets/UI/plain.json text:[] ", _log[1]);
        Assert.Equal("ok Assets/UI/Form.template.json bytes:2 ", _log[2]);
        Assert.StartsWith("fail Assets/UI/plain.json TypeError", _log[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_loader_that_throws_fails_the_load_with_its_message()
    {
        // The extension picks the image loader, but the content has no PNG header, so the failure
        // arises inside the loader and is reported as AssetError rather than NotExist.
        _assets.Write("broken.png", "not a png");
        var service = Create();
        service.LoadAsset("Assets/broken.png", 0, Record());
        service.Update(0, 0);
        service.Update(0, 0);
        var line = Assert.Single(_log);
        Assert.StartsWith("fail Assets/broken.png AssetError", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_png_header_gives_the_image_size()
    {
        _assets.Write("Sprites/dot.png", TinyPng.Create(3, 2));
        var service = Create();
        Assert.True(service.TryLoadAssetNow("Assets/Sprites/dot.png", typeof(ImageHeader), out var header, out _));
        Assert.Equal(new ImageHeader(3, 2, 4), header);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_later_loads_still_complete()
    {
        _assets.Write("x.txt", "x");
        var service = Create();
        // Priority 10 makes the throwing callback run before the recorded one. The single line in
        // _log then proves that its exception did not stop the load behind it.
        service.LoadAsset("Assets/x.txt", 10, new LoadAssetCallbacks((_, _, _, _) => throw new InvalidOperationException("callback broke")));
        service.LoadAsset("Assets/x.txt", 0, Record());
        service.Update(0, 0);
        service.Update(0, 0);
        Assert.Single(_log);
        Assert.True(_sink.Contains(LogLevel.Error, "callback broke"));
    }

    [Fact]
    public void Background_loads_complete_on_the_main_thread()
    {
        _assets.Write("bg.txt", "bg");
        var service = Create(ResourceLoadMode.Background);
        // Managed thread ids are positive, so -1 means the callback has not run yet.
        var thread = -1;
        service.LoadAsset("Assets/bg.txt", 0, new LoadAssetCallbacks((_, _, _, _) => thread = Environment.CurrentManagedThreadId));
        service.Update(0, 0);
        // The file is read on another thread, so the number of updates needed is unknown. The loop
        // keeps pumping for at least two seconds of sleeping before giving up; a timeout leaves -1
        // and fails the assertion.
        for (var i = 0; i < 2000 && thread < 0; i++)
        {
            Thread.Sleep(1);
            service.Update(0, 0);
        }

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Init_resources_calls_back_on_a_later_frame()
    {
        var service = Create();
        // An update before the request shows that the delay counts from InitResources and not from
        // the creation of the service.
        service.Update(0, 0);
        var done = false;
        service.InitResources(() => done = true);
        service.Update(0, 0);
        Assert.False(done);
        service.Update(0, 0);
        Assert.True(done);
        Assert.True(service.ResourcesInitialized);
    }

    [Fact]
    public void Synchronous_loads_report_missing_files_without_throwing()
    {
        var service = Create();
        // Both outcomes come back through the return value and the out parameters: a null asset
        // and a message, with no exception.
        Assert.False(service.TryLoadAssetNow("Assets/none.txt", typeof(string), out var asset, out var error));
        Assert.Null(asset);
        Assert.Contains("does not exist", error, StringComparison.Ordinal);
        Assert.False(service.HasAsset("Assets/none.txt"));
    }

    [Fact]
    public void Image_headers_are_cached_until_the_asset_is_unloaded()
    {
        _assets.Write("Sprites/a.png", TinyPng.Create(2, 2));
        var service = Create();
        Assert.True(service.TryLoadAssetNow("Assets/Sprites/a.png", typeof(ImageHeader), out var first, out _));
        // The file changes on disk while its header is cached. The next load must still return the
        // very same object, and only UnloadAsset makes the service read the 5x1 picture.
        _assets.Write("Sprites/a.png", TinyPng.Create(5, 1));

        Assert.True(service.TryLoadAssetNow("Assets/Sprites/a.png", typeof(ImageHeader), out var cached, out _));
        Assert.Same(first, cached);
        service.UnloadAsset("Assets/Sprites/a.png");
        Assert.True(service.TryLoadAssetNow("Assets/Sprites/a.png", typeof(ImageHeader), out var fresh, out _));
        Assert.Equal(new ImageHeader(5, 1, 4), fresh);
    }

    private sealed record TemplateStub(string Name);
}
