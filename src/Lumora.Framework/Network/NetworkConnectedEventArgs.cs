/*
 * Carries the channel and the user data given to Connect, in an instance that Create takes from
 * the reference pool and Clear empties.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Network;

/// <summary>Fired when a channel has connected.</summary>
public sealed class NetworkConnectedEventArgs : GameEventArgs
{
    /// <summary>
    /// Comes from the runtime type's hash code, so do not store it or expect it in another process.
    /// </summary>
    public static readonly int EventId = typeof(NetworkConnectedEventArgs).GetHashCode();

    public override int Id => EventId;

    public NetworkChannel? Channel { get; private set; }

    public object? UserData { get; private set; }

    public static NetworkConnectedEventArgs Create(NetworkChannel channel, object? userData)
    {
        var e = Pool.Acquire<NetworkConnectedEventArgs>();
        e.Channel = channel;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Channel = null;
        UserData = null;
    }
}
