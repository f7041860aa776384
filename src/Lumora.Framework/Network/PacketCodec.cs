using System.Buffers.Binary;

namespace Lumora.Framework.Network;

/// <summary>
/// The wire form of packets: a 4-byte big-endian length of what follows, a 4-byte big-endian id, then
/// the payload. A length above the channel's cap is refused before anything is allocated for it.
/// </summary>
public static class PacketCodec
{
    /// <summary>Bytes before the payload.</summary>
    public const int HeaderLength = 8;

    /// <summary>The packet as bytes on the wire.</summary>
    public static byte[] Encode(Packet packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        var bytes = new byte[HeaderLength + packet.Payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, 4 + packet.Payload.Length);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), packet.Id);
        packet.Payload.CopyTo(bytes, HeaderLength);
        return bytes;
    }

    /// <summary>Reads one packet; null at a clean end of the stream.</summary>
    public static async Task<Packet?> ReadAsync(Stream stream, int maxPacketSize, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var header = new byte[HeaderLength];
        if (!await ReadExactlyOrEndAsync(stream, header, token).ConfigureAwait(false))
        {
            return null;
        }

        var length = BinaryPrimitives.ReadInt32BigEndian(header);
        if (length < 4 || length - 4 > maxPacketSize)
        {
            throw new InvalidDataException($"Packet length {length} is outside 4..{maxPacketSize + 4}.");
        }

        var id = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        var payload = new byte[length - 4];
        await stream.ReadExactlyAsync(payload, token).ConfigureAwait(false);
        return new Packet(id, payload);
    }

    private static async Task<bool> ReadExactlyOrEndAsync(Stream stream, byte[] buffer, CancellationToken token)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(read), token).ConfigureAwait(false);
            if (n == 0)
            {
                return read == 0 ? false : throw new EndOfStreamException("The stream ended inside a packet header.");
            }

            read += n;
        }

        return true;
    }
}
