/*
 * Reports a failure with its code and text, in an instance that Create takes from the reference
 * pool; the channel uses it for connection failures and for exceptions thrown by packet handlers.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Network;

/// <summary>Fired when a channel failed; the channel is closed afterwards.</summary>
public sealed class NetworkErrorEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(NetworkErrorEventArgs).GetHashCode();

    public override int Id => EventId;

    public NetworkChannel? Channel { get; private set; }

    public NetworkErrorCode ErrorCode { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public static NetworkErrorEventArgs Create(NetworkChannel channel, NetworkErrorCode errorCode, string errorMessage)
    {
        var e = Pool.Acquire<NetworkErrorEventArgs>();
        e.Channel = channel;
        e.ErrorCode = errorCode;
        e.ErrorMessage = errorMessage;
        return e;
    }

    /// <summary>
    /// Restores the values a new instance starts with, leaving no channel or message from an
    /// earlier failure.
    /// </summary>
    public override void Clear()
    {
        Channel = null;
        ErrorCode = NetworkErrorCode.Unknown;
        ErrorMessage = string.Empty;
    }
}
