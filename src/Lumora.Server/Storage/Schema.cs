/*
 * Creates and upgrades the database schema by running numbered SQL steps in order, starting from
 * the version recorded in the database. Database calls the two-argument Migrate while it is being
 * constructed, under the dialect's start lock and before its write check, which needs the world
 * table from the first step. Both outer Migrate overloads end in the private one, which holds the
 * loop and takes an upper version. The dialect reads and stores the version and turns each step
 * into SQL for its own database.
 */
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Lumora.Server.Storage;

/// <summary>
/// The versioned schema: each step moves the database one version on (SQLite keeps it in PRAGMA user_version). The
/// steps are written once, in SQLite's type names; the dialect gives them PostgreSQL's. The rate buckets are
/// PostgreSQL's only unlogged table: a token bucket needs no crash safety (after a database crash the buckets start
/// full), and a change to it then waits for no WAL flush; SQLite keeps the buckets in memory and skips that line.
/// </summary>
public static class Schema
{
    /// <summary>
    /// A step's position is its meaning: Steps[n] takes a database from version n to n + 1, and the
    /// array's length is the current version. New steps therefore go at the end. A change to an
    /// earlier step reaches only databases that have not yet run it, and removing or reordering
    /// steps shifts what stored version numbers stand for. Steps also run against tables that
    /// already hold rows, which is why the NOT NULL columns added in the second step carry a
    /// DEFAULT.
    /// </summary>
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE players(
            id INTEGER PRIMARY KEY,
            uid INTEGER NOT NULL UNIQUE,
            nick TEXT NOT NULL,
            sex TEXT NOT NULL,
            is_npc INTEGER NOT NULL,
            level INTEGER NOT NULL DEFAULT 1,
            exp INTEGER NOT NULL DEFAULT 0,
            grape_coins INTEGER NOT NULL CHECK (grape_coins >= 0),
            coins INTEGER NOT NULL CHECK (coins >= 0),
            created_at INTEGER NOT NULL);
        CREATE TABLE tokens(
            hash BLOB PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE);
        CREATE TABLE manors(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL UNIQUE REFERENCES players(id) ON DELETE CASCADE,
            manor_num INTEGER NOT NULL UNIQUE,
            level INTEGER NOT NULL DEFAULT 1,
            up_cd INTEGER NOT NULL DEFAULT 0,
            up_end_at INTEGER);
        CREATE TABLE lands(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            config_id INTEGER NOT NULL,
            unlocked INTEGER NOT NULL,
            UNIQUE (player_id, config_id));
        CREATE TABLE plants(
            id INTEGER PRIMARY KEY,
            land_id INTEGER NOT NULL UNIQUE REFERENCES lands(id) ON DELETE CASCADE,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            plant_id INTEGER NOT NULL,
            season INTEGER NOT NULL,
            season_start INTEGER NOT NULL,
            ripe_at INTEGER NOT NULL,
            ended INTEGER NOT NULL DEFAULT 0,
            stolen INTEGER NOT NULL DEFAULT 0 CHECK (stolen >= 0));
        CREATE TABLE picks(
            plant_id INTEGER NOT NULL REFERENCES plants(id) ON DELETE CASCADE,
            picker_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            count INTEGER NOT NULL,
            PRIMARY KEY (plant_id, picker_id));
        CREATE TABLE backpack(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            item_id INTEGER NOT NULL,
            count INTEGER NOT NULL CHECK (count >= 0),
            UNIQUE (player_id, item_id));
        CREATE TABLE purchases(
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            item_id INTEGER NOT NULL,
            day TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player_id, item_id, day));
        CREATE TABLE friends(
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            friend_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            PRIMARY KEY (player_id, friend_id));
        CREATE TABLE op_log(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            type TEXT NOT NULL,
            other_id INTEGER,
            item_id INTEGER NOT NULL DEFAULT 0,
            count INTEGER NOT NULL DEFAULT 0,
            grape_coins INTEGER NOT NULL DEFAULT 0,
            self INTEGER NOT NULL,
            at_ms INTEGER NOT NULL);
        CREATE INDEX op_log_player ON op_log(player_id, id);
        CREATE TABLE exchanges(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            spend INTEGER NOT NULL,
            gained INTEGER NOT NULL,
            at_ms INTEGER NOT NULL);
        CREATE TABLE guide_done(
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            task INTEGER NOT NULL,
            PRIMARY KEY (player_id, task));
        CREATE TABLE guide_claimed(
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            task INTEGER NOT NULL,
            PRIMARY KEY (player_id, task));
        CREATE TABLE asks(
            id INTEGER PRIMARY KEY,
            asker_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            helper_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            ask_type TEXT NOT NULL,
            prop_id INTEGER,
            prop_count INTEGER,
            message TEXT NOT NULL,
            voice_url TEXT NOT NULL,
            voice_duration INTEGER,
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL,
            answered_at INTEGER);
        CREATE INDEX asks_open ON asks(answered_at, created_at);
        CREATE TABLE help_events(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            event_type TEXT NOT NULL,
            ask_id INTEGER NOT NULL REFERENCES asks(id) ON DELETE CASCADE,
            at_ms INTEGER NOT NULL);
        CREATE INDEX help_events_player ON help_events(player_id, id);
        CREATE TABLE world(key TEXT PRIMARY KEY, value TEXT NOT NULL);
        """,
        """
        CREATE INDEX plants_player ON plants(player_id);
        CREATE INDEX exchanges_player ON exchanges(player_id, id);
        CREATE INDEX players_npc ON players(is_npc, id);
        CREATE INDEX friends_friend ON friends(friend_id);
        CREATE INDEX picks_picker ON picks(picker_id);
        CREATE INDEX tokens_player ON tokens(player_id);
        CREATE INDEX asks_helper ON asks(helper_id, answered_at, id);
        CREATE INDEX asks_asker ON asks(asker_id, answered_at);
        CREATE INDEX help_events_ask ON help_events(ask_id);
        ALTER TABLE tokens ADD COLUMN used_at INTEGER NOT NULL DEFAULT 0;
        UPDATE tokens SET used_at = CAST(strftime('%s', 'now') AS INTEGER);
        ALTER TABLE asks ADD COLUMN voice_name TEXT;
        ALTER TABLE asks ADD COLUMN for_level INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX asks_pair ON asks(asker_id, helper_id, ask_type, for_level);
        CREATE INDEX asks_voice ON asks(voice_name) WHERE voice_name IS NOT NULL;
        CREATE TABLE friend_requests(
            from_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            to_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (from_id, to_id));
        CREATE INDEX friend_requests_to ON friend_requests(to_id, created_at);
        CREATE TABLE voices(
            name TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            bytes INTEGER NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE INDEX voices_player ON voices(player_id, created_at);
        CREATE INDEX voices_age ON voices(created_at);
        """,
        """
        CREATE TABLE rate_buckets(
            key TEXT PRIMARY KEY,
            tokens DOUBLE PRECISION NOT NULL,
            at_ms INTEGER NOT NULL);
        """,
        """
        ALTER TABLE rate_buckets SET UNLOGGED;
        """,
    ];

    /// <summary>The version a fully migrated database has.</summary>
    public static int Version => Steps.Length;

    /// <summary>Brings the database up to the current version; each step commits on its own.</summary>
    public static void Migrate(SqlDialect dialect, DbConnection connection) => Migrate(dialect, connection, Steps.Length);

    /// <summary>Brings a SQLite file up to the given version only (a file as an older server left it).</summary>
    internal static void Migrate(SqliteConnection connection, int upTo) =>
        Migrate(new SqliteDialect(connection.DataSource, TimeSpan.FromSeconds(3), null), connection, upTo);

    /// <summary>
    /// Runs the steps between the stored version and upTo, lower one first. It takes no lock
    /// itself: Database wraps its call in the start lock, so that two instances starting together
    /// do not both run the same step.
    /// </summary>
    private static void Migrate(SqlDialect dialect, DbConnection connection, int upTo)
    {
        // Read once, before any transaction is open; the loop then counts on from this number
        // without reading it again. Version 2 means that Steps[0] and Steps[1] have been applied.
        var version = dialect.SchemaVersion(connection, null);
        // Compared with the number of known steps, not with upTo: a database at version 3 asked
        // for version 2 is not refused, the loop just has nothing to do.
        if (version > Steps.Length)
        {
            // Thrown before anything is changed. Database's constructor wraps database, I/O and
            // timeout errors as DatabaseUnwritableException; this type is not on that list, so it
            // passes through as it is unless the dialect classifies it as a database failure.
            throw new InvalidOperationException($"the database has schema version {version}, newer than this server's {Steps.Length}");
        }

        // The stored version is also the index of the next step to run. From version 2 with upTo
        // 4, Steps[2] and Steps[3] run and versions 3 and 4 are recorded. The minimum keeps a
        // larger upTo from reading past the array.
        for (var step = version; step < Math.Min(upTo, Steps.Length); step++)
        {
            // Opened anew for each step and disposed at the end of each pass. If a step throws,
            // its uncommitted work is rolled back, earlier steps stay, and the next start resumes
            // at the failed one.
            using var transaction = connection.BeginTransaction();
            // The dialect may return blank text for a step that its database has no use for.
            var sql = dialect.Step(Steps[step]);
            // Only the execution is skipped for a blank step. Its version is still recorded below,
            // so a version number stands for the same step on either database.
            if (!string.IsNullOrWhiteSpace(sql))
            {
                // One call runs all the statements of the step. The transaction must be passed
                // along, because SQLite's provider rejects a command that does not carry its
                // connection's open transaction.
                connection.Execute(sql, transaction: transaction);
            }

            // Plus one because step is a zero-based index: finishing Steps[0] gives version 1.
            // Written in the step's own transaction so that tables and version change together;
            // otherwise a crash between the two would make the next start repeat a CREATE TABLE
            // and fail.
            dialect.SetSchemaVersion(connection, transaction, step + 1);
            // Must come before the next pass, which begins a new transaction on the same
            // connection.
            transaction.Commit();
        }
    }
}
