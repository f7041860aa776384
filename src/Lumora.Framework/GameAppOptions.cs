using Lumora.Framework.Logging;
using Lumora.Framework.Random;
using Lumora.Framework.Resource;
using Lumora.Framework.Time;

namespace Lumora.Framework;

/// <summary>How a <see cref="GameApp"/> is set up.</summary>
public sealed class GameAppOptions
{
    /// <summary>The folder that asset paths starting with "Assets/" name (the program's Assets folder).</summary>
    public required string AssetRoot { get; init; }

    /// <summary>The persistent data folder (settings, preferences, downloads, screenshots).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The wall clock; the headless host passes a manual clock.</summary>
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>The one random source; tests pass a seeded one.</summary>
    public IRandomSource Random { get; init; } = new SeededRandomSource();

    /// <summary>Where the application's log goes; the console when not set.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>Where asset files are read; inline gives deterministic frame counts for tests.</summary>
    public ResourceLoadMode ResourceLoadMode { get; init; } = ResourceLoadMode.Background;

    /// <summary>The HTTP handler of web requests and downloads; tests inject one, null uses the network stack.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }
}
