namespace Lumora.Framework.Network;

/// <summary>One message of a channel: an id and its payload bytes.</summary>
public sealed record Packet(int Id, byte[] Payload)
{
    /// <summary>The id of heartbeat packets, which carry no payload.</summary>
    public const int HeartBeatId = 0;
}
