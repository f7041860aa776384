namespace Lumora.Framework.Platform;

/// <summary>
/// Voice recording. A recording runs from <see cref="Start"/> to <see cref="Stop"/>; its samples are mono
/// floats in −1..1 at the rate asked for. Without a usable device <see cref="Start"/> returns false and the
/// caller ends its recording without a fault.
/// </summary>
public interface IMicrophone
{
    /// <summary>The names of the microphones; empty when there is none.</summary>
    IReadOnlyList<string> Devices { get; }

    /// <summary>True between a successful <see cref="Start"/> and <see cref="Stop"/>.</summary>
    bool IsRecording { get; }

    /// <summary>The number of samples recorded so far (at the asked rate).</summary>
    int Position { get; }

    /// <summary>
    /// Starts recording from <paramref name="device"/> (null: the default one) for at most
    /// <paramref name="seconds"/>; with <paramref name="loop"/> the recording keeps the latest
    /// <paramref name="seconds"/> instead of ending there. False when it cannot start.
    /// </summary>
    bool Start(string? device, bool loop, int seconds, int rate);

    /// <summary>Ends the recording; the samples stay readable until the next start. Harmless when not recording.</summary>
    void Stop();

    /// <summary>A copy of the samples recorded so far (or by the last recording, once stopped).</summary>
    float[] GetSamples();
}
