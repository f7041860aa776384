using System.Runtime.CompilerServices;

namespace Lumora.Testing.Headless;

/// <summary>
/// What a wait of the driver gives back: the frames it ran. The wait is over when it returns, so it can be
/// used as a number or awaited alike (end-to-end scenarios read as <c>await game.RunUntil(…)</c>).
/// </summary>
public readonly struct FrameWait(int frames)
{
    /// <summary>Frames run before the condition held.</summary>
    public int Frames { get; } = frames;

    public static implicit operator int(FrameWait wait) => wait.Frames;

    public TaskAwaiter GetAwaiter() => Task.CompletedTask.GetAwaiter();

    public int ToInt32() => Frames;
}
