using Lumora.Framework.Procedure;

namespace Lumora.Testing.Headless;

/// <summary>How a <see cref="HeadlessGameHost"/> is set up; every value has a default for a quick test.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>The Assets folder; by default the one copied beside the tests.</summary>
    public string? AssetRoot { get; init; }

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The fixed frame step in seconds.</summary>
    public float Step { get; init; } = 1f / 60f;

    /// <summary>The procedures the game runs; by default one idle procedure, so tests drive forms and entities directly.</summary>
    public IReadOnlyList<ProcedureBase>? Procedures { get; init; }

    /// <summary>The first procedure; by default the first of <see cref="Procedures"/>.</summary>
    public Type? EntranceProcedure { get; init; }

    /// <summary>Data tables loaded before the game starts (the ones forms and entities need by default).</summary>
    public IReadOnlyList<string> DataTables { get; init; } = ["UIForm", "UISound", "Entity"];

    /// <summary>The "Default" dictionary of this language is loaded before the game starts; null loads none.</summary>
    public string? Language { get; init; } = "ChineseSimplified";

    /// <summary>Runs after the engine is installed and before the entry starts (to register a host bridge, for example).</summary>
    public Action<Lumora.Framework.GameApp>? BeforeStart { get; init; }

    /// <summary>
    /// A component hook, routine or tween that throws fails the step (true, the default) instead of being logged
    /// and skipped as in the running game, so a test cannot pass over a broken hook.
    /// </summary>
    public bool ThrowOnHookFailure { get; init; } = true;

    /// <summary>Frames a wait may take before it fails.</summary>
    public int MaxFrames { get; init; } = 3600;

    /// <summary>False gives a bare application: no engine (scene graph, drawing, input), no entry, nothing preloaded.</summary>
    public bool WithEngine { get; init; } = true;

    /// <summary>False installs the engine but leaves the game's entry unstarted (the test starts it itself).</summary>
    public bool StartEntry { get; init; } = true;

    /// <summary>The HTTP handler of the game's requests; null uses the network stack.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>
    /// True makes each frame wait (briefly, in real time) for the game's exchanges on the wire, so that a loopback
    /// answer arrives within a few frames of game time; launched games always do.
    /// </summary>
    public bool WaitForNetwork { get; init; }

    /// <summary>A bare application over <paramref name="assetRoot"/> (the shipped assets when null).</summary>
    public static HeadlessHostOptions Bare(string? assetRoot = null) =>
        new() { AssetRoot = assetRoot, WithEngine = false, StartEntry = false, DataTables = [], Language = null };
}
