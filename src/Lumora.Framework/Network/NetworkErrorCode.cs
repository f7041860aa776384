/*
 * Tells which step failed; the channel's non-error items carry Unknown.
 */
namespace Lumora.Framework.Network;

/// <summary>Why a channel failed.</summary>
public enum NetworkErrorCode
{
    Unknown = 0,
    ConnectError = 1,
    SendError = 2,
    ReceiveError = 3,
    PacketTooLarge = 4,
    HandlerError = 5,
}
