/*
 * Pins down how the config store reads tab-separated text and what it keeps when a read fails.
 * Most tests go through Start, which writes an asset, records the success and failure events as
 * strings, and steps the app until the read is over. The rule behind the failure cases is all or
 * nothing: one bad line or one repeated name discards the whole text.
 */
using Lumora.Framework.Config;
using Lumora.Framework.Logging;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Config;

public sealed class ConfigStoreTests
{
    private const string Path = "Assets/GameMain/Configs/DefaultConfig.txt";

    /// <summary>
    /// Subscribes before calling ReadData so that no event is missed. The caller owns the returned
    /// app and must dispose it.
    /// </summary>
    private static (TestApp App, List<string> Events) Start(string text)
    {
        var t = new TestApp();
        t.Assets.Write("GameMain/Configs/DefaultConfig.txt", text);
        var events = new List<string>();
        t.App.Event.Subscribe(LoadConfigSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (LoadConfigSuccessEventArgs)e;
            events.Add($"ok {s.DataAssetName} {s.UserData}");
        });
        t.App.Event.Subscribe(LoadConfigFailureEventArgs.EventId, (_, e) =>
        {
            var f = (LoadConfigFailureEventArgs)e;
            events.Add($"fail {f.DataAssetName} {f.UserData} {f.ErrorMessage}");
        });
        t.App.Config.ReadData(Path, 100, "preload");
        t.Run(3);
        return (t, events);
    }

    [Fact]
    public void A_config_text_is_read_with_comments_and_any_line_ending()
    {
        // Mixes three line endings: CRLF after the header, a lone CR after the second comment, and
        // LF elsewhere. A data line has an empty first cell, then name, type and value, while a
        // line starting with # is skipped even if it holds tabs.
        var (t, events) = Start("#\tName\tType\tValue\r\n\tScene.Main\tint\t1\n# comment\twith\tcolumns\r\tScene.Home\tint\t2\n\tRatio\tfloat\t0.25\n\tFlag\tbool\tTrue");
        using (t)
        {
            Assert.Equal([$"ok {Path} preload"], events);
            Assert.Equal(1, t.App.Config.GetInt("Scene.Main"));
            Assert.Equal(2, t.App.Config.GetInt("Scene.Home"));
            Assert.Equal(0.25f, t.App.Config.GetFloat("Ratio"));
            Assert.True(t.App.Config.GetBool("Flag"));
            Assert.Equal("2", t.App.Config.GetString("Scene.Home"));
            Assert.Equal(7, t.App.Config.GetInt("Missing", 7));
        }
    }

    [Theory]
    [InlineData("\tScene.Main\tint\t1\n\tScene.Home\t2\n", "line 2")]
    [InlineData("\tScene.Main\tint\t1\n\n\tScene.Home\tint\t2", "line 2")]
    [InlineData("\tScene.Main\tint\t1\n\tScene.Main\tint\t2", "line 2")]
    [InlineData("\ta\tint\t1\textra", "line 1")]
    public void A_malformed_line_fails_the_whole_read_and_keeps_nothing(string text, string where)
    {
        var (t, events) = Start(text);
        using (t)
        {
            var line = Assert.Single(events);
            Assert.StartsWith($"fail {Path} preload", line, StringComparison.Ordinal);
            Assert.Contains(where, line, StringComparison.Ordinal);
            Assert.Equal(0, t.App.Config.Count);
            Assert.True(t.LogSink.Contains(LogLevel.Error, Path));
        }
    }

    [Fact]
    public void A_missing_asset_is_a_failure_event()
    {
        using var t = new TestApp();
        var failed = false;
        t.App.Event.Subscribe(LoadConfigFailureEventArgs.EventId, (_, _) => failed = true);
        t.App.Config.ReadData("Assets/GameMain/Configs/None.txt");
        t.Run(3);
        Assert.True(failed);
    }

    [Fact]
    public void A_name_already_held_refuses_the_second_read()
    {
        using var t = new TestApp();
        var store = t.App.Config;
        Assert.True(store.ParseData("\tA\tint\t1"));
        // B is new and comes before the clash on A, yet it must not stay behind, since the text is
        // taken as a whole or not at all.
        Assert.False(store.ParseData("\tB\tint\t2\n\tA\tint\t3"));
        Assert.False(store.HasConfig("B"));
        Assert.False(store.AddConfig("A", "9"));
    }
}
