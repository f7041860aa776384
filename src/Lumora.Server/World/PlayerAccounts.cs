/*
 * Creates a player's account and later maps an auth token back to its player. Register does its
 * database work in one Write delegate; the player row goes in first because its generated id feeds
 * the uid, manor, lands, backpack, friendships and token. The plain token leaves only in the
 * returned data while the tokens table gets its hash, so FindByToken has to hash with the same
 * TokenHasher to match.
 */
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
    /// <summary>
    /// Added to the row id to form the uid, so id 7 becomes 100007. WorldSeeder numbers its
    /// non-player farmers from 9,000,000 upwards.
    /// </summary>
    public const long UidBase = 100_000;

    /// <summary>The player an auth token belongs to, or 0.</summary>
    public long FindByToken(string token) => server.Db.Read(db =>
        db.ExecuteScalar<long>("SELECT player_id FROM tokens WHERE hash = @hash", new { hash = TokenHasher.Hash(token) }));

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

            // Finds the lowest gap by walking the sorted numbers in step with a counter: 1, 2, 4
            // stops at 4 and gives 3, while 1, 2, 3 runs out and gives 4. This needs ascending
            // order without duplicates.
            var taken = db.Query<int>("SELECT manor_num FROM manors ORDER BY manor_num", transaction: tx);
            var num = 1;
            foreach (var used in taken)
            {
                if (used != num)
                {
                    break;
                }

                num++;
            }

            if (num > server.TotalManors)
            {
                throw new Refusal(Status.PlotTaken, "世界地图已满");
            }

            db.Execute("INSERT INTO manors(player_id, manor_num, level) VALUES (@id, @num, 1)", new { id, num }, tx);
            for (var config = 1; config <= LandRules.LandCount; config++)
            {
                db.Execute(
                    "INSERT INTO lands(player_id, config_id, unlocked) VALUES (@id, @config, @open)",
                    new { id, config, open = config <= LandRules.UnlockedAtStart },
                    tx);
            }

            foreach (var (item, count) in StartingItems(sex))
            {
                db.AddItem(id, item, count, tx);
            }

            var npcs = db.Query<long>("SELECT id FROM players WHERE is_npc = 1 ORDER BY id", transaction: tx).ToList();
            var random = new Random(HashCode.Combine(server.Options.WorldSeed, id));
            // OrderBy draws one random key per farmer, which shuffles the list; Take then accepts
            // fewer when the world holds fewer.
            foreach (var friend in npcs.OrderBy(_ => random.Next()).Take(server.Options.NonPlayerFriends))
            {
                db.MakeFriends(id, friend, tx);
            }

            db.Execute("INSERT INTO tokens(hash, player_id) VALUES (@hash, @id)", new { hash = TokenHasher.Hash(token), id }, tx);
            return new Wire.RegisterData(uid, id, token);
        });
    }

    /// <summary>Two speed-up cards and three of the cheapest shop seed.</summary>
    private IEnumerable<(int Item, int Count)> StartingItems(string sex)
    {
        if (server.Tables.SpeedCards.Count > 0)
        {
            yield return (server.Tables.SpeedCards.Keys.Min(), 2);
        }

        // Takes the first entry, so "cheapest" depends on the order ShopPlants returns. The
        // backpack receives the seed's item id, not the plant id.
        var first = ManorRules.ShopPlants(server.Tables, sex).FirstOrDefault();
        if (first is not null)
        {
            yield return (first.SeedId, 3);
        }
    }
}
