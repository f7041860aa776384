/*
 * Checks idle token expiry against a server whose clock the tests move, once by direct API calls
 * and once through the desktop host's channel. Each test sets a one-day limit and advances the
 * clock in steps below or beyond it. Each runs once per store, SQLite and PostgreSQL.
 */
using Lumora.Host;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>Tokens expire when idle; the desktop host notices and registers again, and befriends through the channel.</summary>
public sealed class TokenExpiryTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_token_in_use_lives_on_and_an_idle_one_expires(Store store)
    {
        await using var world = await TestWorld.Start(o => o.TokenIdleExpiry = TimeSpan.FromDays(1), store: store);
        var active = await world.NewPlayer("常来");
        var idle = await world.NewPlayer("少来");

        for (var day = 0; day < 3; day++)
        {
            // Each step leaves the active token idle for 20 hours, under the 24-hour limit, and
            // the request then renews it. The idle player's token reaches 60 hours without use.
            world.Clock.Advance(TimeSpan.FromHours(20));
            (await active.Get("/api/auth/user")).Ok();
        }

        (await idle.Get("/api/auth/user")).Refused(Status.BadToken);
        (await idle.Get("/api/auth/user")).Refused(Status.BadToken);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_host_registers_again_when_its_token_expired_and_befriends_through_the_channel(Store store)
    {
        await using var world = await TestWorld.Start(o => o.TokenIdleExpiry = TimeSpan.FromDays(1), store: store);
        var old = await world.NewPlayer("旧档");
        var profile = new PlayerProfile { Name = "default", Uid = (int)(old.GameUid + 100_000), GameUid = old.GameUid, AuthToken = old.Token, DeviceId = "dev" };
        // The lambda captures the variable, not its present value, so assigning a new profile
        // below changes what this same channel sends.
        using var channel = new HttpHostChannel(world.Server.BaseUrl, TestWorld.Secret, () => DesktopHost.CommonMapJson(profile), world.Clock);
        Assert.True(await channel.AcceptsTokenAsync(CancellationToken.None));

        world.Clock.Advance(TimeSpan.FromDays(2));

        Assert.False(await channel.AcceptsTokenAsync(CancellationToken.None));
        var again = await channel.RegisterAsync("新档", "MAN", CancellationToken.None);
        profile = new PlayerProfile { Name = "default", Uid = again.Uid, GameUid = again.GameUid, AuthToken = again.AuthToken, DeviceId = "dev" };
        Assert.True(await channel.AcceptsTokenAsync(CancellationToken.None));

        var friend = await world.NewPlayer("邻居");
        // False means the request is waiting, since the neighbour has not asked back yet.
        Assert.False(await channel.RequestFriendAsync(friend.GameUid, CancellationToken.None));
        // The request must come from the newly registered player, not from the expired one.
        Assert.Equal([again.GameUid], (await friend.Get("/host/friends/requests")).Ok().EnumerateArray().Select(r => r.Long("game_uid")));
        Assert.True((await friend.Post("/host/friends", new { game_uid = again.GameUid })).Ok().GetBoolean());
        Assert.Empty(await channel.FriendRequestsAsync(CancellationToken.None));
    }
}
