/*
 * Carries one connection at a time and can be reused, because Connect first closes the previous
 * one. Pool tasks report results through the incoming queue, and Update drains it, so Connected
 * turns true and packet handlers run only inside Update. Each connection has a generation number,
 * copied into its queued items, which lets Update discard leftovers of a closed connection. Send
 * goes the other way, through a per-connection queue that the send loop writes to the stream.
 * Connect, Send, Close and Update change the same fields without a lock, so they belong on one
 * thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Lumora.Framework.Event;
using Lumora.Framework.Logging;

namespace Lumora.Framework.Network;

/// <summary>
/// A TCP channel of length-prefixed packets. Connecting, sending and receiving run on the thread pool;
/// what they produce is handled in the channel's update on the main thread: packet handlers by id, and
/// the connected, closed, missed-heartbeat and error events. Every heartbeat interval the channel sends a
/// heartbeat packet and counts a miss when nothing arrived since the last one.
/// </summary>
public sealed class NetworkChannel : IDisposable
{
    /// <summary>
    /// Concurrent because the receive and send loops enqueue from pool threads while Update
    /// dequeues.
    /// </summary>
    private readonly ConcurrentQueue<Incoming> _incoming = new();
    private readonly Dictionary<int, Action<NetworkChannel, Packet>> _handlers = [];
    private readonly EventPool _events;
    private readonly Logger _log;
    private TcpClient? _client;
    private CancellationTokenSource? _cancel;
    private Channel<byte[]>? _sendQueue;
    private double _sinceHeartBeat;
    private bool _receivedSinceHeartBeat;
    /// <summary>
    /// Raised by both Close and Connect. On a new channel Connect takes it to 1 and then 2, so its
    /// items carry 2; a later Close makes it 3, and Update drops whatever is still queued with 2.
    /// </summary>
    private int _generation;

    internal NetworkChannel(string name, EventPool events, Logger log)
    {
        Name = name;
        _events = events;
        _log = log;
    }

    public string Name { get; }

    /// <summary>Whether the channel is connected.</summary>
    public bool Connected { get; private set; }

    /// <summary>Seconds between heartbeats (real time); 0 or less sends none.</summary>
    public float HeartBeatInterval { get; set; } = 30f;

    /// <summary>Largest payload accepted from the other side, in bytes.</summary>
    public int MaxPacketSize { get; set; } = 64 * 1024;

    /// <summary>Heartbeat intervals missed in a row.</summary>
    public int MissHeartBeatCount { get; private set; }

    /// <summary>
    /// Counts packets accepted into the send queue, heartbeats included, not packets already
    /// written; closing or reconnecting does not reset it.
    /// </summary>
    public int SentPacketCount { get; private set; }

    public int ReceivedPacketCount { get; private set; }

    /// <summary>Handles packets without a handler of their own.</summary>
    public Action<NetworkChannel, Packet>? DefaultHandler { get; set; }

    /// <summary>Sets the handler of packets with <paramref name="packetId"/>.</summary>
    public void RegisterHandler(int packetId, Action<NetworkChannel, Packet> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Dispatch returns on this id before it looks up handlers, so a handler registered for it
        // would never run.
        if (packetId == Packet.HeartBeatId)
        {
            throw new FrameworkException("Heartbeat packets are handled by the channel.");
        }

        // Registering the same id again replaces the earlier handler; handlers stay registered
        // across reconnects.
        _handlers[packetId] = handler;
    }

    /// <summary>Starts connecting to <paramref name="address"/>:<paramref name="port"/>.</summary>
    public void Connect(IPAddress address, int port, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        Close();
        var generation = ++_generation;
        _cancel = new CancellationTokenSource();
        _client = new TcpClient(address.AddressFamily) { NoDelay = true };
        _sendQueue = System.Threading.Channels.Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
        // The tasks capture these locals, not the fields, because Close sets the fields to null
        // and a later Connect fills them with another connection's objects.
        var client = _client;
        var token = _cancel.Token;
        var queue = _sendQueue;
        _ = Task.Run(async () =>
        {
            try
            {
                await client.ConnectAsync(address, port, token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Closing during the attempt also lands here, but the item then has an old
                // generation and Update drops it, so a deliberate close is not reported as an
                // error.
                _incoming.Enqueue(new Incoming(generation, IncomingKind.Error, null, NetworkErrorCode.ConnectError, ex.Message, null));
                return;
            }

            // Queued before the receive loop starts, so Update handles the connect ahead of the
            // connection's first packet.
            _incoming.Enqueue(new Incoming(generation, IncomingKind.Connected, null, NetworkErrorCode.Unknown, null, userData));
            var stream = client.GetStream();
            _ = Task.Run(() => SendLoopAsync(generation, stream, queue, token), token);
            await ReceiveLoopAsync(generation, stream, token).ConfigureAwait(false);
        }, token);
    }

    /// <summary>Queues a packet for sending; false when the channel is not connected.</summary>
    public bool Send(Packet packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        // Stays false until Update has handled the connected item, even if the socket is already
        // open.
        if (!Connected || _sendQueue is null)
        {
            return false;
        }

        // Encoding copies the payload here, so changing the packet's array afterwards does not
        // alter the queued bytes.
        if (!_sendQueue.Writer.TryWrite(PacketCodec.Encode(packet)))
        {
            return false;
        }

        SentPacketCount++;
        return true;
    }

    /// <summary>Closes the connection; a connected channel fires its closed event.</summary>
    public void Close()
    {
        _generation++;
        // Remembered before the flag is cleared, so the closed event fires once per established
        // connection; a second Close, or one during connecting, fires nothing.
        var wasConnected = Connected;
        Connected = false;
        _sendQueue?.Writer.TryComplete();
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
        _client?.Dispose();
        _client = null;
        _sendQueue = null;
        _sinceHeartBeat = 0;
        MissHeartBeatCount = 0;
        if (wasConnected)
        {
            _events.Fire(this, NetworkClosedEventArgs.Create(this));
        }
    }

    public void Dispose() => Close();

    internal void Update(float realElapseSeconds)
    {
        while (_incoming.TryDequeue(out var item))
        {
            // Checked for each item, since a handler run by an earlier item in this loop may have
            // closed or reconnected the channel.
            if (item.Generation != _generation)
            {
                continue; // from a connection closed since
            }

            Handle(item);
        }

        if (!Connected || HeartBeatInterval <= 0)
        {
            return;
        }

        _sinceHeartBeat += realElapseSeconds;
        if (_sinceHeartBeat < HeartBeatInterval)
        {
            return;
        }

        // Restarts from zero and drops the overshoot, so one update sends at most one heartbeat.
        // With an interval of 30, reaching 30.2 sends one and counting begins again at 0.
        _sinceHeartBeat = 0;
        if (_receivedSinceHeartBeat)
        {
            MissHeartBeatCount = 0;
        }
        else
        {
            // Misses only raise the count and fire the event; the connection stays open, and
            // reacting is left to whoever handles the event.
            MissHeartBeatCount++;
            _events.Fire(this, NetworkMissHeartBeatEventArgs.Create(this, MissHeartBeatCount));
        }

        // Cleared after the check above, so the next interval is judged only by packets handled
        // from now on.
        _receivedSinceHeartBeat = false;
        Send(new Packet(Packet.HeartBeatId, []));
    }

    private void Handle(Incoming item)
    {
        switch (item.Kind)
        {
            case IncomingKind.Connected:
                Connected = true;
                _sinceHeartBeat = 0;
                _receivedSinceHeartBeat = false;
                _events.Fire(this, NetworkConnectedEventArgs.Create(this, item.UserData));
                break;
            case IncomingKind.Packet:
                // Heartbeats count as received packets too, and any packet ends a run of misses at
                // once rather than at the next interval.
                ReceivedPacketCount++;
                _receivedSinceHeartBeat = true;
                MissHeartBeatCount = 0;
                Dispatch(item.Packet!);
                break;
            case IncomingKind.Closed:
                Close();
                break;
            case IncomingKind.Error:
                _log.Error($"Network channel '{Name}' failed: {item.ErrorCode} {item.Message}");
                // The error is fired before Close, so a connected channel raises error and then
                // closed. After a failed connect Connected is still false, and only the error is
                // raised.
                _events.Fire(this, NetworkErrorEventArgs.Create(this, item.ErrorCode, item.Message ?? string.Empty));
                Close();
                break;
        }
    }

    private void Dispatch(Packet packet)
    {
        if (packet.Id == Packet.HeartBeatId)
        {
            return;
        }

        var handler = _handlers.GetValueOrDefault(packet.Id) ?? DefaultHandler;
        if (handler is null)
        {
            _log.Error($"Network channel '{Name}' has no handler for packet {packet.Id}.");
            return;
        }

        // A throwing handler is logged and reported but does not close the channel, and Update
        // goes on with the next queued item.
        try
        {
            handler(this, packet);
        }
        catch (Exception ex)
        {
            _log.Error($"Network channel '{Name}' handler of packet {packet.Id} failed.", ex);
            _events.Fire(this, NetworkErrorEventArgs.Create(this, NetworkErrorCode.HandlerError, ex.Message));
        }
    }

    /// <summary>
    /// Runs until the other side ends the stream, an error occurs or Close cancels the token.
    /// Cancellation queues nothing, because Close has already updated the channel.
    /// </summary>
    private async Task ReceiveLoopAsync(int generation, NetworkStream stream, CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                var packet = await PacketCodec.ReadAsync(stream, MaxPacketSize, token).ConfigureAwait(false);
                if (packet is null)
                {
                    _incoming.Enqueue(new Incoming(generation, IncomingKind.Closed, null, NetworkErrorCode.Unknown, null, null));
                    return;
                }

                _incoming.Enqueue(new Incoming(generation, IncomingKind.Packet, packet, NetworkErrorCode.Unknown, null, null));
            }
        }
        catch (InvalidDataException ex)
        {
            // Covers lengths that are too small as well as too large: ReadAsync throws the same
            // exception for a length below 4, which could not hold the id.
            _incoming.Enqueue(new Incoming(generation, IncomingKind.Error, null, NetworkErrorCode.PacketTooLarge, ex.Message, null));
        }
        catch (Exception ex) when (ex is IOException or SocketException or EndOfStreamException or ObjectDisposedException)
        {
            _incoming.Enqueue(new Incoming(generation, IncomingKind.Error, null, NetworkErrorCode.ReceiveError, ex.Message, null));
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Being the queue's one reader, it writes packets in the order they were queued.
    /// </summary>
    private async Task SendLoopAsync(int generation, NetworkStream stream, Channel<byte[]> queue, CancellationToken token)
    {
        try
        {
            await foreach (var bytes in queue.Reader.ReadAllAsync(token).ConfigureAwait(false))
            {
                await stream.WriteAsync(bytes, token).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
            _incoming.Enqueue(new Incoming(generation, IncomingKind.Error, null, NetworkErrorCode.SendError, ex.Message, null));
        }
        catch (OperationCanceledException)
        {
        }
    }

    private enum IncomingKind
    {
        Connected,
        Packet,
        Closed,
        Error,
    }

    /// <summary>
    /// Packet is set for packet items, ErrorCode and Message matter for errors, and UserData
    /// belongs to the connected item.
    /// </summary>
    private sealed record Incoming(int Generation, IncomingKind Kind, Packet? Packet, NetworkErrorCode ErrorCode, string? Message, object? UserData);
}
