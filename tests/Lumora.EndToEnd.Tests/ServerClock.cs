using Lumora.Framework.Time;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// A test server's clock that follows the launched game's manual clock once the game runs (the real time before),
/// so time stamps, expiries and the non-player friends' answer delay all move with the frames.
/// </summary>
public sealed class ServerClock : TimeProvider
{
    public ManualClock? Game { get; set; }

    public override DateTimeOffset GetUtcNow() => Game is { } clock ? new DateTimeOffset(clock.UtcNow) : System.GetUtcNow();
}
