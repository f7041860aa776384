using Lumora.Framework.Logging;
using Lumora.Framework.Random;
using Lumora.Framework.Resource;
using Lumora.Framework.Time;

namespace Lumora.Framework.Tests.Support;

/// <summary>A real <see cref="GameApp"/> over temporary folders, a manual clock and a seeded random source.</summary>
public sealed class TestApp : IDisposable
{
    public const float Step = 1f / 60f;

    public TestApp(ResourceLoadMode loadMode = ResourceLoadMode.Inline, HttpMessageHandler? httpHandler = null)
    {
        Assets = new TempDirectory();
        Data = new TempDirectory();
        App = new GameApp(new GameAppOptions
        {
            AssetRoot = Assets.Path,
            DataFolder = Data.Path,
            Clock = Clock,
            Random = new SeededRandomSource(7),
            LogSink = LogSink,
            ResourceLoadMode = loadMode,
            HttpHandler = httpHandler,
        });
    }

    public TempDirectory Assets { get; }

    public TempDirectory Data { get; }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public GameApp App { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="step"/> seconds, moving the clock along.</summary>
    public void Run(int frames, float step = Step)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(step);
            App.Tick(step, step);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Run(1);
            if (!condition())
            {
                // Background work finishes on other threads; give them a moment between frames, and a longer one
                // once the wait drags on (a loaded machine starts threads late), without adding game time.
                Thread.Sleep(i < 60 ? 1 : 10);
            }
        }

        Assert.Fail($"Condition not met within {maxFrames} frames.");
        return maxFrames;
    }

    public void Dispose()
    {
        App.Dispose();
        Assets.Dispose();
        Data.Dispose();
    }
}
