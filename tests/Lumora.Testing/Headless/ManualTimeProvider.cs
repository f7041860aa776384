using Lumora.Framework.Time;

namespace Lumora.Testing.Headless;

/// <summary>
/// The host's and server's clock in a launched driver: it reads the game's manual clock, so signatures,
/// growth and tracking stamps follow the frames; timers still run in real time.
/// </summary>
public sealed class ManualTimeProvider(ManualClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(clock.UtcNow);
}
