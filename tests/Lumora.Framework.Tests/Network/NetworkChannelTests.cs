/*
 * Tests a NetworkChannel over real loopback TCP, with the test itself playing the server. The
 * constructor starts the listener and turns the network events into strings in _events, whose
 * order the tests rely on. ConnectAsync returns both ends of one connection; a test then reads or
 * writes packets on the server stream and runs app frames until the channel has reacted. The
 * frames must be run by hand, because the channel's state and events are observed only as the app
 * advances.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lumora.Framework.Network;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Network;

public sealed class NetworkChannelTests : IDisposable
{
    private readonly TestApp _t = new();
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known only once the
    /// constructor has called Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<string> _events = [];

    public NetworkChannelTests()
    {
        _listener.Start();
        _t.App.Event.Subscribe(NetworkConnectedEventArgs.EventId, (_, e) => _events.Add("connected " + ((NetworkConnectedEventArgs)e).UserData));
        _t.App.Event.Subscribe(NetworkClosedEventArgs.EventId, (_, _) => _events.Add("closed"));
        _t.App.Event.Subscribe(NetworkMissHeartBeatEventArgs.EventId, (_, e) => _events.Add("miss " + ((NetworkMissHeartBeatEventArgs)e).MissCount));
        _t.App.Event.Subscribe(NetworkErrorEventArgs.EventId, (_, e) => _events.Add("error " + ((NetworkErrorEventArgs)e).ErrorCode));
    }

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        _t.Dispose();
        _listener.Stop();
        _listener.Dispose();
    }

    /// <summary>
    /// Accepts the connection first, then runs frames until Connected turns true, so callers start
    /// with both ends ready. The returned peer owns the stream, and the caller has to dispose it.
    /// </summary>
    private async Task<(NetworkChannel Channel, NetworkStream Server, TcpClient Peer)> ConnectAsync()
    {
        var channel = _t.App.Network.CreateNetworkChannel("test");
        channel.Connect(IPAddress.Loopback, Port, "me");
        var peer = await _listener.AcceptTcpClientAsync();
        _t.RunUntil(() => channel.Connected);
        return (channel, peer.GetStream(), peer);
    }

    /// <summary>
    /// The ten-second token turns a packet that does not arrive into a failed test instead of a
    /// hang.
    /// </summary>
    private static async Task<Packet?> ReadAsync(NetworkStream stream) =>
        await PacketCodec.ReadAsync(stream, 1024, new CancellationTokenSource(TimeSpan.FromSeconds(10)).Token);

    [Fact]
    public async Task Packets_travel_both_ways_and_reach_their_handler_on_the_main_thread()
    {
        var (channel, server, peer) = await ConnectAsync();
        using var _ = peer;
        var received = new List<string>();
        var thread = -1;
        channel.RegisterHandler(7, (_, p) =>
        {
            received.Add(Encoding.UTF8.GetString(p.Payload));
            thread = Environment.CurrentManagedThreadId;
        });

        Assert.True(channel.Send(new Packet(9, Encoding.UTF8.GetBytes("hi"))));
        var echo = await ReadAsync(server);
        Assert.Equal(9, echo!.Id);
        Assert.Equal("hi", Encoding.UTF8.GetString(echo.Payload));

        await server.WriteAsync(PacketCodec.Encode(new Packet(7, Encoding.UTF8.GetBytes("back"))));
        // No await follows before the thread check, so the thread compared there is the one that
        // ran these frames and therefore the handler.
        _t.RunUntil(() => received.Count == 1);
        Assert.Equal(["back"], received);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("connected me", _events[0]);
    }

    [Fact]
    public async Task A_silent_peer_costs_missed_heartbeats_while_heartbeats_keep_going_out()
    {
        var (channel, server, peer) = await ConnectAsync();
        using var _ = peer;
        channel.HeartBeatInterval = 0.1f;
        // Eight frames of 0.05 s make 0.4 s, four times the interval, which leaves room for at
        // least two misses.
        _t.Run(8, 0.05f);

        var beat = await ReadAsync(server);
        Assert.Equal(Packet.HeartBeatId, beat!.Id);
        Assert.Contains("miss 1", _events);
        Assert.Contains("miss 2", _events);

        await server.WriteAsync(PacketCodec.Encode(new Packet(Packet.HeartBeatId, [])));
        _t.RunUntil(() => channel.ReceivedPacketCount == 1);
        Assert.Equal(0, channel.MissHeartBeatCount);
    }

    [Fact]
    public async Task An_oversized_packet_is_an_error_and_closes_the_channel()
    {
        var (channel, server, peer) = await ConnectAsync();
        using var _ = peer;
        channel.MaxPacketSize = 16;
        // Only a header is sent, announcing 1,000,000 bytes against a limit of 16. No payload
        // follows, so the error has to come from the announced length.
        var header = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(header, 1_000_000);
        await server.WriteAsync(header);

        _t.RunUntil(() => !channel.Connected);
        Assert.Contains("error PacketTooLarge", _events);
        Assert.Equal("closed", _events[^1]);
    }

    [Fact]
    public async Task The_peer_closing_closes_the_channel()
    {
        var (channel, _, peer) = await ConnectAsync();
        peer.Dispose();
        _t.RunUntil(() => !channel.Connected);
        Assert.Contains("closed", _events);
        // Once closed, Send reports the failure by returning false and does not throw.
        Assert.False(channel.Send(new Packet(1, [])));
    }

    [Fact]
    public void Connecting_to_a_closed_port_is_a_connect_error()
    {
        // The port must be copied before Stop, because a stopped listener no longer reports the
        // port it was bound to.
        var port = Port;
        _listener.Stop();
        var channel = _t.App.Network.CreateNetworkChannel("dead");
        channel.Connect(IPAddress.Loopback, port);
        _t.RunUntil(() => _events.Count > 0);
        Assert.Equal(["error ConnectError"], _events);
    }

    [Fact]
    public void Channel_names_are_unique()
    {
        _t.App.Network.CreateNetworkChannel("a");
        Assert.Throws<FrameworkException>(() => _t.App.Network.CreateNetworkChannel("a"));
        Assert.True(_t.App.Network.DestroyNetworkChannel("a"));
        Assert.False(_t.App.Network.HasNetworkChannel("a"));
    }
}
