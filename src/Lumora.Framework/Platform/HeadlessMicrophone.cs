/*
 * Stands in for a recording device by reporting no devices, no progress and no samples, so callers
 * can run their usual path and see Start return false.
 */
using Lumora.Framework.Logging;

namespace Lumora.Framework.Platform;

/// <summary>A machine without a microphone: every start is refused with one log line.</summary>
public sealed class HeadlessMicrophone(Logger log) : IMicrophone
{
    public IReadOnlyList<string> Devices => [];

    public bool IsRecording => false;

    public int Position => 0;

    public bool Start(string? device, bool loop, int seconds, int rate)
    {
        // Invalid lengths and rates throw before the refusal, even though nothing would be
        // recorded.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        log.Info("No microphone: recording is not possible.");
        return false;
    }

    public void Stop()
    {
    }

    public float[] GetSamples() => [];
}
