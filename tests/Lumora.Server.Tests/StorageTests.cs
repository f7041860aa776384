/*
 * Covers what must outlast or precede a running server: the database across a restart, its schema
 * and constraints, the shipped game tables and the start-up options. The restart and rollback
 * tests run against both stores through a TestWorld, while the others open a SQLite file or call
 * Program and GameTables directly. Files are written to temporary places, and the option tests
 * that create them clean up in a finally block.
 */
using Dapper;
using Lumora.Server.Hosting;
using Lumora.Server.Storage;
using Lumora.Server.Tables;
using Lumora.Server.Tests.Support;
using Microsoft.Data.Sqlite;

using Store = Lumora.Server.Tests.Support.Store;

namespace Lumora.Server.Tests;

/// <summary>The database file across restarts, its schema version and settings; the shipped tables load.</summary>
public sealed class StorageTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_restarted_server_keeps_players_tokens_and_the_world_without_seeding_again(Store store)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumora-server-tests", Guid.NewGuid().ToString("N"));
        // Both starts share this clock, so no game time passes during the restart and the crop is
        // found as it was left.
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        string token;
        long manors;
        string? database;
        await using (var first = await TestWorld.Start(folder: folder, clock: clock, store: store))
        {
            first.KeepFolder = true;
            // The second start needs this as well as the folder in order to open the same
            // database.
            database = first.Database;
            var player = await first.NewPlayer("老玩家");
            (await player.Plant(first, 1, FixtureTables.StrawberrySeed)).Ok();
            token = player.Token;
            // Counts all manors, including any the server seeded itself, so a second seeding would
            // raise the number.
            manors = first.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM manors"));
        }

        await using var second = await TestWorld.Start(folder: folder, clock: clock, store: store, database: database);
        var again = second.Anonymous();
        // Only the token is carried over. The game uid is learned from the user answer and set
        // before the land is requested.
        again.Token = token;
        var user = (await again.Get("/api/auth/user")).Ok();
        again.GameUid = user.Long("game_uid");

        Assert.Equal("老玩家", user.Str("nick"));
        Assert.Equal(manors, second.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM manors")));
        Assert.Equal("PLANT", (await again.Land(1)).GetProperty("farm_land").Str("land_status"));
    }

    [Fact]
    public async Task The_file_is_in_wal_mode_at_the_current_schema_with_foreign_keys_and_hashed_tokens()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();

        // SQLite enforces foreign keys per connection, so they are switched on here for the insert
        // below. The WAL mode is stored in the file and can be read from any connection.
        using var connection = new SqliteConnection($"Data Source={world.Game.Options.DatabasePath};Foreign Keys=True");
        connection.Open();
        Assert.Equal("wal", connection.ExecuteScalar<string>("PRAGMA journal_mode"));
        Assert.Equal(Schema.Version, connection.ExecuteScalar<int>("PRAGMA user_version"));
        var stored = connection.Query<byte[]>("SELECT hash FROM tokens").ToList();
        // The stored bytes are read as text to show that the token was not simply written in plain
        // form.
        Assert.DoesNotContain(stored, h => System.Text.Encoding.UTF8.GetString(h).Contains(player.Token, StringComparison.Ordinal));
        // No player 999999 exists, so the reference fails, and the negative balance after it
        // breaks a constraint. Both refusals come from the schema, without any server code
        // involved.
        Assert.Throws<SqliteException>(() => connection.Execute("INSERT INTO lands(player_id, config_id, unlocked) VALUES (999999, 1, 1)"));
        Assert.Throws<SqliteException>(() => connection.Execute("UPDATE players SET grape_coins = -1 WHERE id = @id", new { id = player.GameUid }));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_change_that_fails_half_way_rolls_back_whole_and_answers_the_envelope(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        // Removing the table makes the exchange fail at its record, after the request has passed
        // its checks.
        world.Game.Db.Write((db, tx) => db.Execute("DROP TABLE exchanges", transaction: tx));

        // The coins move first, then the record fails to be written: neither may stay.
        (await player.Post("/api/auth/lm_game/manor/exchange/gold", new { coin_amount = 100 })).Refused(Api.Status.ServerError);

        Assert.Equal((500L, 1000L), world.Balance(player));
    }

    [Fact]
    public void A_newer_schema_than_the_server_knows_is_refused()
    {
        var path = Path.Combine(Path.GetTempPath(), "lumora-server-tests", Guid.NewGuid().ToString("N") + ".db");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var connection = new SqliteConnection($"Data Source={path}"))
        {
            connection.Open();
            // One above the known version is the smallest value that must be refused.
            connection.Execute($"PRAGMA user_version = {Schema.Version + 1}");
        }

        Assert.Throws<InvalidOperationException>(() => new Database(path));
        // The pool can keep the file open after the connection is disposed, which would make the
        // delete fail on Windows.
        SqliteConnection.ClearAllPools();
        File.Delete(path);
    }

    [Fact]
    public void The_shipped_data_tables_load_with_the_agreed_ids()
    {
        var tables = GameTables.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables"));

        // Plants 1 to 12 must carry the seed ids 5001 to 5012. Sorting makes the check independent
        // of the dictionary's order.
        Assert.Equal(Enumerable.Range(5001, 12), tables.Plants.Values.Where(p => p.Id <= 12).Select(p => p.SeedId).Order());
        Assert.Equal([600, 1800, 3600, 7200], tables.SpeedCards.Values.OrderBy(c => c.Id).Select(c => c.Value));
        // Plants 101 to 105 have four stages of 15 seconds, so one grows for 60 seconds in total.
        Assert.All(Enumerable.Range(101, 5), id => Assert.Equal([15, 15, 15, 15], tables.Plants[id].StageSeconds));
        Assert.All(new[] { 101, 106, 201, 206 }, id => Assert.True(tables.Houses.ContainsKey(id)));
        Assert.Equal(1011, Rules.Growth.Avatar(tables.Plants[101], 1));
    }

    /// <summary>
    /// In turn: an option without its value, no database, a secret given as an argument, a missing
    /// secret file, a page count of zero and a name without its dashes.
    /// </summary>
    [Theory]
    [InlineData("--db")]
    [InlineData("--urls http://127.0.0.1:1")]
    [InlineData("--db x.db --app-secret 0123456789abcdef0123456789abcdef")]
    [InlineData("--db x.db --app-secret-file no-such-file")]
    [InlineData("--db x.db --pages 0")]
    [InlineData("db x.db")]
    public void The_command_line_is_refused_when_incomplete(string line)
    {
        // Refusal shows as null, not as an exception.
        Assert.Null(Program.Options(line.Split(' ')));
    }

    [Fact]
    public void A_postgres_database_takes_its_password_apart_from_the_command_line_and_needs_a_given_secret_and_voice_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumora-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var secret = Path.Combine(folder, "secret");
            File.WriteAllText(secret, "0123456789abcdef0123456789abcdef");
            var password = Path.Combine(folder, "password");
            // The line break at the end must be cut off, but the blank inside belongs to the
            // password.
            File.WriteAllText(password, "pass word\n");
            var voice = Path.Combine(folder, "voice");
            const string Db = "Host=db.local;Database=farm;Username=farmer";

            // Refusals take two forms here: a password inside the connection string or a missing
            // voice folder throws, while a missing password file or an unreadable proxy address
            // gives null.
            Assert.Throws<ArgumentException>(() => Program.Options(["--db", Db + ";Password=seen", "--app-secret-file", secret, "--voice", voice]));
            Assert.Throws<ArgumentException>(() => Program.Options(["--db", Db, "--app-secret-file", secret]));
            Assert.Null(Program.Options(["--db", Db, "--app-secret-file", secret, "--voice", voice, "--db-password-file", Path.Combine(folder, "none")]));
            Assert.Null(Program.Options(["--db", Db, "--app-secret-file", secret, "--voice", voice, "--trusted-proxy", "not-an-address"]));

            var options = Program.Options(["--db", Db, "--app-secret-file", secret, "--voice", voice, "--db-password-file", password, "--trusted-proxy", "10.0.0.5,10.0.0.6"])!;
            // Parsing the connection string again shows that it holds no password; that travels
            // separately in DatabasePassword.
            var connection = new Npgsql.NpgsqlConnectionStringBuilder(options.PostgresConnection);
            Assert.Equal(("db.local", "farm", "farmer", null), (connection.Host, connection.Database, connection.Username, connection.Password));
            Assert.Equal("pass word", options.DatabasePassword);
            Assert.Equal(voice, options.VoiceFolder);
            Assert.Equal(["10.0.0.5", "10.0.0.6"], options.TrustedProxies.Select(p => p.ToString()));
            // As a secret was given, none may be generated beside the voice folder.
            Assert.False(File.Exists(voice + ".secret"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_secret_one_is_made_beside_the_database_and_reused()
    {
        // The folder is not created here, so StoredSecret has to make it before it can write the
        // secret.
        var folder = Path.Combine(Path.GetTempPath(), "lumora-server-tests", Guid.NewGuid().ToString("N"));
        var db = Path.Combine(folder, "world.db");
        try
        {
            var first = Program.StoredSecret(db);
            Assert.True(Security.TokenHasher.IsSecret(first));
            // The second call must return the stored secret; a fresh one would invalidate the
            // signatures of existing clients.
            Assert.Equal(first, Program.StoredSecret(db));
            if (!OperatingSystem.IsWindows())
            {
                // Only the owner may read and write the file. The check is skipped on Windows,
                // where Unix file modes are not supported.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(db + ".secret"));
            }

            var secretFile = Path.Combine(folder, "secret.txt");
            File.WriteAllText(secretFile, new string('a', 32) + "\n");
            // The line break after the 32 characters is trimmed, and the url falls back to its
            // default because no --urls is given.
            var options = Program.Options(["--db", db, "--app-secret-file", secretFile, "--pages", "3"])!;
            Assert.Equal((new string('a', 32), 3, "http://127.0.0.1:5080"), (options.AppSecret, options.TotalPages, options.Url));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_secret_file_with_a_malformed_secret_is_refused()
    {
        // The file is created at once, so the refusal is due to its content and not to a missing
        // file.
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "short");
            Assert.Null(Program.Options(["--db", "x.db", "--app-secret-file", file]));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_server_will_not_start_with_a_malformed_secret()
    {
        // The options are built directly, without Program.Options, so StartAsync has to check the
        // secret itself.
        await Assert.ThrowsAsync<ArgumentException>(() => LumoraServer.StartAsync(new LumoraServerOptions { DatabasePath = "unused.db", AppSecret = "secret" }));
    }
}
