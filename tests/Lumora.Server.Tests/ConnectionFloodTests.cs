using System.Net.Sockets;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>A flood of idle connections is shed while the process and honest clients go on.</summary>
public sealed class ConnectionFloodTests
{
    private const int Limit = 40;
    private const int Flood = 600;

    [Fact]
    public async Task Far_more_idle_connections_than_the_limit_leave_honest_requests_answered()
    {
        await using var world = await TestWorld.Start(o => (o.MaxConnections, o.KeepAliveTimeout) = (Limit, TimeSpan.FromSeconds(3)));
        var honest = await world.NewPlayer();
        var uri = new Uri(world.Server.BaseUrl);
        var idle = new List<TcpClient>();
        try
        {
            for (var i = 0; i < Flood; i++)
            {
                var socket = new TcpClient();
                try
                {
                    await socket.ConnectAsync(uri.Host, uri.Port).WaitAsync(TimeSpan.FromSeconds(5));
                    idle.Add(socket);
                }
                catch (Exception e) when (e is SocketException or TimeoutException)
                {
                    socket.Dispose();
                }
            }

            // The honest client's kept-alive connection is served while the flood sits there.
            (await honest.Get("/api/auth/user")).Ok();

            // Idle connections time out; a newcomer then gets in.
            await Eventually.True(() => idle.Count(Closed) >= Flood - Limit, seconds: 20);
            using var fresh = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            var newcomer = new ApiClient(fresh, world.Server.BaseUrl, TestWorld.Secret, world.Clock) { Token = honest.Token, GameUid = honest.GameUid };
            await Eventually.True(() => Answered(newcomer), seconds: 20);
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
    }

    private static bool Closed(TcpClient socket)
    {
        try
        {
            return socket.Client.Poll(0, SelectMode.SelectRead) && socket.Client.Available == 0;
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
    }

    private static bool Answered(ApiClient client)
    {
        try
        {
            return client.Get("/api/auth/user").GetAwaiter().GetResult().Status() == Api.Status.Success;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}
