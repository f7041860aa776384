/*
 * Builds a database file at schema version 1 by hand, starts the server on it and checks through
 * the API that the old player can still sign in with the old token. A first server run only sets
 * up the folder; its database is deleted before the old one is written under the same name.
 */
using Dapper;
using Lumora.Server.Storage;
using Lumora.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Lumora.Server.Tests;

/// <summary>A file of the first schema version is moved on by the new step without losing its players or sessions.</summary>
public sealed class SchemaStepTests
{
    [Fact]
    public async Task A_first_version_world_keeps_its_players_and_tokens_after_the_new_step()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumora-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "world.db");
        await using (var first = await TestWorld.Start(folder: folder))
        {
            // Has to be set before the block ends and disposes the world, because the folder is
            // used again below.
            first.KeepFolder = true;
        }

        // Back to the first version's shape: a v1 file with a registered player, as an older server left it.
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            // The -wal and -shm companions go too, since they belong to the deleted database and
            // not to the new one. File.Delete does nothing when a file is absent.
            File.Delete(file);
        }

        var token = "0123456789abcdef0123456789abcdef";
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            // Stops at version 1, which leaves the later steps to the server start below.
            Schema.Migrate(connection, 1);
            // The values differ from those of a new player, who starts with 500 grape coins, so 77
            // can only come from this row.
            connection.Execute(
                """
                INSERT INTO players(id, uid, nick, sex, is_npc, level, exp, grape_coins, coins, created_at) VALUES (1, 100001, '老玩家', 'MAN', 0, 3, 0, 77, 0, 0);
                INSERT INTO manors(player_id, manor_num, level) VALUES (1, 1, 2);
                INSERT INTO world(key, value) VALUES ('seeded', '0');
                """);
            // Only the hash is stored, so it must be made by the server's own hasher for the plain
            // token to be recognised later.
            connection.Execute("INSERT INTO tokens(hash, player_id) VALUES (@hash, 1)", new { hash = Lumora.Server.Security.TokenHasher.Hash(token) });
        }

        await using var world = await TestWorld.Start(folder: folder);
        var client = world.Anonymous();
        client.Token = token;

        var user = (await client.Get("/api/auth/user")).Ok();
        Assert.Equal(("老玩家", 77L, 2), (user.Str("nick"), user.Long("grape_coins"), user.GetProperty("user_manor").Int("manor_level")));
        Assert.Equal(Schema.Version, world.Game.Db.Read(db => db.ExecuteScalar<int>("PRAGMA user_version")));
        // The version number alone would not show that the step's index was really created.
        Assert.Contains("plants_player", world.Game.Db.Read(db => db.Query<string>("SELECT name FROM sqlite_master WHERE type = 'index'").ToList()));
    }
}
