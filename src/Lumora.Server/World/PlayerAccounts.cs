using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Rules;
using Lumora.Server.Security;
using Lumora.Server.Storage;

namespace Lumora.Server.World;

/// <summary>Registration and token look-up.</summary>
public sealed class PlayerAccounts(GameServer server)
{
    public const int StartGameCoins = 500;
    public const int StartAppCoins = 1000;
    public const long UidBase = 100_000;

    // A token's last use is written again only after this long, so that reads stay reads.
    private const long TouchEverySeconds = 3600;

    // How long a token found is taken from memory, and how many are kept.
    private const int CacheLimit = 100_000;
    private static readonly TimeSpan CacheFor = TimeSpan.FromSeconds(30);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Seen> _recent = new(StringComparer.Ordinal);

    /// <summary>
    /// The player an auth token belongs to, or 0. A token idle for longer than the expiry is forgotten; the host then
    /// registers again.
    /// </summary>
    public long FindByToken(string token, long now)
    {
        var hash = TokenHasher.Hash(token);
        var key = Convert.ToHexString(hash);
        var expiry = (long)server.Options.TokenIdleExpiry.TotalSeconds;

        // Every request starts here, and on a shared database a look-up is a round trip. A token never changes hands
        // and only ends by idling, so one found a moment ago is still good — unless it is due for its touch or its
        // expiry, which are always decided on the stored row.
        if (_recent.TryGetValue(key, out var seen)
            && TimeProvider.System.GetElapsedTime(seen.At) < CacheFor
            && now - seen.UsedAt < Math.Min(TouchEverySeconds, expiry))
        {
            return seen.PlayerId;
        }

        var found = server.Db.Read(db => db.QuerySingleOrDefault<(long PlayerId, long UsedAt)?>(
            "SELECT player_id, used_at FROM tokens WHERE hash = @hash", new { hash }));
        if (found is not { } row)
        {
            _recent.TryRemove(key, out _);
            return 0;
        }

        var idle = now - row.UsedAt;
        if (idle > expiry)
        {
            // Guarded: another instance may have used the token just now.
            server.Db.Write((db, tx) => db.Execute("DELETE FROM tokens WHERE hash = @hash AND used_at < @cutoff", new { hash, cutoff = now - expiry }, tx));
            _recent.TryRemove(key, out _);
            return 0;
        }

        var usedAt = row.UsedAt;
        if (idle >= TouchEverySeconds)
        {
            server.Db.Write((db, tx) => db.Execute("UPDATE tokens SET used_at = @now WHERE hash = @hash", new { now, hash }, tx));
            usedAt = now;
        }

        // Bounded: past the limit the memory starts again empty rather than growing with every player ever seen.
        if (_recent.Count >= CacheLimit)
        {
            _recent.Clear();
        }

        _recent[key] = new Seen(row.PlayerId, usedAt, TimeProvider.System.GetTimestamp());
        return row.PlayerId;
    }

    /// <summary>
    /// A new player on the first free plot in number order, with lands, a starting backpack and non-player friends.
    /// </summary>
    public Wire.RegisterData Register(string nick, string sex, long now)
    {
        var token = TokenHasher.NewToken();
        return server.Db.Write((db, tx) =>
        {
            var id = db.ExecuteScalar<long>(
                """
                INSERT INTO players(uid, nick, sex, is_npc, level, exp, grape_coins, coins, created_at)
                VALUES (0, @nick, @sex, 0, 1, 0, @grape, @coins, @now) RETURNING id
                """,
                new { nick, sex, grape = StartGameCoins, coins = StartAppCoins, now },
                tx);
            var uid = UidBase + id;
            db.Execute("UPDATE players SET uid = @uid WHERE id = @id", new { uid, id }, tx);

            // Two instances registering at once must not both take the same first free plot.
            Sql.Serialise(db, tx, SerialKey.Plots);
            var num = Plots.FirstFree(db, tx);
            if (num > server.TotalManors)
            {
                throw new Refusal(Status.PlotTaken, "世界地图已满");
            }

            Plots.Taken(db, tx, num);

            db.Execute("INSERT INTO manors(player_id, manor_num, level) VALUES (@id, @num, 1)", new { id, num }, tx);
            for (var config = 1; config <= LandRules.LandCount; config++)
            {
                db.Execute(
                    "INSERT INTO lands(player_id, config_id, unlocked) VALUES (@id, @config, @open)",
                    new { id, config, open = config <= LandRules.UnlockedAtStart ? 1 : 0 },
                    tx);
            }

            foreach (var (item, count) in StartingItems(sex))
            {
                db.AddItem(id, item, count, tx);
            }

            var npcs = db.Query<long>("SELECT id FROM players WHERE is_npc = 1 ORDER BY id", transaction: tx).ToList();
            var random = new Random(StableSeed.Of(server.Options.WorldSeed, id));
            foreach (var friend in npcs.OrderBy(_ => random.Next()).Take(Math.Min(server.Options.NonPlayerFriends, server.Options.MaxFriends)))
            {
                db.MakeFriends(id, friend, tx);

                // Their gardens are made now, a few at a time, so that no later read has to tend many at once.
                if (server.Gardens.Due(friend, now))
                {
                    server.Gardens.Tend(db, tx, friend, now);
                }
            }

            db.Execute(
                "INSERT INTO tokens(hash, player_id, used_at) VALUES (@hash, @id, @now)",
                new { hash = TokenHasher.Hash(token), id, now },
                tx);
            return new Wire.RegisterData(uid, id, token);
        });
    }

    private readonly record struct Seen(long PlayerId, long UsedAt, long At);

    /// <summary>Two speed-up cards and three of the cheapest shop seed.</summary>
    private IEnumerable<(int Item, int Count)> StartingItems(string sex)
    {
        if (server.Tables.SpeedCards.Count > 0)
        {
            yield return (server.Tables.SpeedCards.Keys.Min(), 2);
        }

        var first = ManorRules.ShopPlants(server.Tables, sex).FirstOrDefault();
        if (first is not null)
        {
            yield return (first.SeedId, 3);
        }
    }
}
