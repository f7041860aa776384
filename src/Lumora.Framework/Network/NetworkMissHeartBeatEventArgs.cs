using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Network;

/// <summary>Fired when a heartbeat interval passed without any packet from the other side.</summary>
public sealed class NetworkMissHeartBeatEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(NetworkMissHeartBeatEventArgs).GetHashCode();

    public override int Id => EventId;

    public NetworkChannel? Channel { get; private set; }

    /// <summary>Intervals missed in a row.</summary>
    public int MissCount { get; private set; }

    public static NetworkMissHeartBeatEventArgs Create(NetworkChannel channel, int missCount)
    {
        var e = Pool.Acquire<NetworkMissHeartBeatEventArgs>();
        e.Channel = channel;
        e.MissCount = missCount;
        return e;
    }

    public override void Clear()
    {
        Channel = null;
        MissCount = 0;
    }
}
