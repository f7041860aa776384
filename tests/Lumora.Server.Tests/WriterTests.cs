/*
 * Exercises the database writer behind Game.Db on SQLite: how long callers wait for it, how
 * changes are synced, how large the WAL grows, and what a start or a throwing change reports. The
 * tests call Write directly to hold or load the writer, and go through ApiClient where the answer
 * a player sees matters.
 */
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Storage;
using Lumora.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Writers wait without blocking, for a bounded time; changes are synced; the WAL stays bounded; the file is checked at start.</summary>
public sealed class WriterTests
{
    [Fact]
    public async Task A_stalled_writer_makes_other_changes_answer_busy_and_reads_go_on()
    {
        await using var world = await TestWorld.Start(o => o.WriteWait = TimeSpan.FromMilliseconds(300));
        var player = await world.NewPlayer();
        var before = (world.Balance(player), world.Count(player, StrawberrySeed));
        using var release = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();

        // A frozen disk, as the probe made it: one change holds the writer.
        var stalled = Task.Run(() => world.Game.Db.Write((db, tx) =>
        {
            entered.Set();
            // The wait is bounded, so a test that fails before the release does not leave the
            // writer held for good.
            release.Wait(TimeSpan.FromSeconds(20));
            return true;
        }));
        // The sales must not start until the change is inside the writer, or some could get in
        // ahead of it.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));

        // Forty sales compete for the held writer, and each may wait 300 ms. EntryId is a read, so
        // it still answers meanwhile.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ =>
            player.Post("/api/auth/lm_game/package/sell", new { sell_cnt = 1, package_data_id = world.EntryId(player, StrawberrySeed) })));
        (await player.Get("/api/auth/user")).Ok();

        // Released only once all answers are in, so no sale can succeed by getting the writer
        // late.
        release.Set();
        await stalled;
        Assert.All(answers, a => a.Refused(Status.Busy));
        // A sale answered as busy must not be carried out afterwards either.
        Assert.Equal(before, (world.Balance(player), world.Count(player, StrawberrySeed)));
        (await player.Post("/api/auth/lm_game/package/sell", new { sell_cnt = 1, package_data_id = world.EntryId(player, StrawberrySeed) })).Ok();
    }

    [Fact]
    public async Task Changes_are_synced_before_they_are_acknowledged_and_the_wal_is_truncated_under_steady_reads()
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        Assert.Equal(2, world.Game.Db.Write((db, tx) => db.ExecuteScalar<int>("PRAGMA synchronous", transaction: tx)));

        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                (await player.Get("/api/auth/user")).Ok();
            }
        })).ToList();
        var (largest, last, truncations) = (0L, 0L, 0);
        for (var i = 0; i < 3000; i++)
        {
            world.Game.Db.Write((db, tx) => db.Execute("UPDATE players SET exp = exp + 1 WHERE id = @p", new { p = player.GameUid }, tx));
            var now = world.Game.Db.WalBytes;
            // A WAL smaller than at the last sample counts as one truncation: sizes of 4, 8 and 0
            // give one.
            truncations += now < last ? 1 : 0;
            (largest, last) = (Math.Max(largest, now), now);
        }

        await stop.CancelAsync();
        await Task.WhenAll(readers);
        // The lower bound proves that the changes went through the WAL; the upper one is 16 MiB.
        Assert.InRange(largest, 1, 16L * 1024 * 1024);
        Assert.True(truncations > 0, $"the WAL was never truncated (up to {largest} bytes)");
    }

    [Fact]
    public async Task A_database_another_program_holds_is_reported_at_start_in_one_line()
    {
        // This first run only creates the database file; KeepFolder leaves it for the second
        // start.
        var world = await TestWorld.Start();
        world.KeepFolder = true;
        var path = world.Game.Options.DatabasePath;
        await world.DisposeAsync();
        // Without pooling, Close really releases the file, so the folder can be deleted at the
        // end.
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        holder.Execute("BEGIN EXCLUSIVE; UPDATE world SET value = value;");

        var refused = await Assert.ThrowsAsync<DatabaseUnwritableException>(() =>
            TestWorld.Start(o => o.WriteWait = TimeSpan.FromSeconds(1), folder: Path.GetDirectoryName(path)));

        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
        holder.Execute("ROLLBACK");
        holder.Close();
        // The refused start returned no world to dispose, so the test removes the folder itself.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public async Task A_refusal_inside_a_change_reaches_a_caller_off_the_writer_as_itself()
    {
        await using var world = await TestWorld.Start();
        var thrown = await Task.Run(() => Record.Exception(() => world.Game.Db.Write<int>((_, _) => throw new Lumora.Server.Api.Refusal(Lumora.Server.Api.Status.HelpClosed, "求助已过期或已处理"))));
        // IsType wants the exact type, so a refusal wrapped in an AggregateException would fail.
        Assert.IsType<Lumora.Server.Api.Refusal>(thrown);
    }
}
