/*
 * Runs a `GameApp` for tests without a window or real time: frames advance when a test calls
 * `RunUntil` or `Frames`, each by a fixed sixtieth of a second. Every instance has its own
 * temporary data folder, which `Dispose` removes, so saved data does not pass from one test to the
 * next.
 */
using Lumora.Framework;
using Lumora.Framework.Logging;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;
using Lumora.Framework.Time;

namespace Lumora.Game.Tests;

/// <summary>A real application over the assets beside the tests, with a temporary data folder and a memory log.</summary>
public sealed class TestApp : IDisposable
{
    private readonly string m_DataFolder = Directory.CreateTempSubdirectory("lumora-game-").FullName;

    public TestApp(string? assetRoot = null, bool withEngine = false)
    {
        assetRoot ??= Path.Combine(AppContext.BaseDirectory, "Assets");
        App = new GameApp(new GameAppOptions
        {
            AssetRoot = assetRoot,
            DataFolder = m_DataFolder,
            Clock = new ManualClock(),
            LogSink = LogSink,
            ResourceLoadMode = ResourceLoadMode.Inline,
        });
        // The engine is installed after the app exists, because `EngineSetup.Install` takes the
        // app as its argument.
        if (withEngine)
        {
            EngineSetup.Install(App, new HeadlessRenderBackend(assetRoot), new Display());
        }
    }

    public GameApp App { get; }

    /// <summary>
    /// The initializer runs before the constructor body, so the sink already exists when the
    /// options take it.
    /// </summary>
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> done, int maxFrames = 100)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Checked before each tick, so a condition that already holds runs no frame.
            if (done())
            {
                return;
            }

            App.Tick(1f / 60f, 1f / 60f);
        }

        // One more check after the last tick, so a condition met by that very frame still passes.
        Assert.True(done(), $"not reached within {maxFrames} frames");
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            App.Tick(1f / 60f, 1f / 60f);
        }
    }

    public void Dispose()
    {
        // The app goes first, so that it is finished with the data folder before the folder is
        // deleted.
        App.Dispose();
        Directory.Delete(m_DataFolder, recursive: true);
    }
}
