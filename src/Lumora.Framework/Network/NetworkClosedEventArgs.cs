/*
 * Takes an instance from the reference pool and fills it in Create, while Clear drops the channel
 * so that a cleared instance does not keep a closed channel alive.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Network;

/// <summary>Fired when a connected channel has closed.</summary>
public sealed class NetworkClosedEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(NetworkClosedEventArgs).GetHashCode();

    public override int Id => EventId;

    public NetworkChannel? Channel { get; private set; }

    public static NetworkClosedEventArgs Create(NetworkChannel channel)
    {
        var e = Pool.Acquire<NetworkClosedEventArgs>();
        e.Channel = channel;
        return e;
    }

    public override void Clear() => Channel = null;
}
