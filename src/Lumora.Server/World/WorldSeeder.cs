/*
 * Gives a new database its non-player population in a single write callback. The seeding lock is
 * taken first, then the 'seeded' row is looked up, and if it exists nothing is inserted. The row
 * is written last through the same transaction as the inserts, so marker and manors belong
 * together.
 */
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.World;

/// <summary>Fills a new world with non-player manors spread over the map; their gardens grow on first visit.</summary>
public static class WorldSeeder
{
    public const long NpcUidBase = 9_000_000;

    public static void SeedOnce(GameServer server)
    {
        server.Db.Write((db, tx) =>
        {
            // Instances starting together on one database: the first seeds, the others wait and find it seeded.
            Sql.Serialise(db, tx, SerialKey.Seeding);
            if (db.ExecuteScalar<string>("SELECT value FROM world WHERE key = 'seeded'", transaction: tx) is not null)
            {
                return 0;
            }

            // The seed fixes the sequence of draws, so adding, removing or reordering a call on
            // random changes the world a given seed produces.
            var random = new Random(server.Options.WorldSeed);
            var now = server.NowSeconds;
            var count = 0;
            for (var num = 1; num <= server.TotalManors; num++)
            {
                // NextDouble stays below 1, so a share of 1 fills every manor number and 0 fills
                // none.
                if (random.NextDouble() >= server.Options.NonPlayerShare)
                {
                    continue;
                }

                var id = db.ExecuteScalar<long>(
                    """
                    INSERT INTO players(uid, nick, sex, is_npc, level, exp, grape_coins, coins, created_at)
                    VALUES (@uid, @nick, @sex, 1, @level, 0, 0, 0, @now) RETURNING id
                    """,
                    new { uid = NpcUidBase + num, nick = Names.Make(random), sex = random.Next(2) == 0 ? "MAN" : "WOMAN", level = random.Next(1, 21), now },
                    tx);
                // Next excludes its upper bound, hence the + 1.
                db.Execute(
                    "INSERT INTO manors(player_id, manor_num, level) VALUES (@id, @num, @level)",
                    new { id, num, level = random.Next(1, ManorRules.MaxLevel + 1) },
                    tx);
                count++;
            }

            db.Execute("INSERT INTO world(key, value) VALUES ('seeded', @count)", new { count = count.ToString(System.Globalization.CultureInfo.InvariantCulture) }, tx);
            return count;
        });
    }
}
