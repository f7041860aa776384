/*
 * Turns a ripe plant into fruit, either for its owner or for a visiting friend. Gather finds the
 * garden's owner from the manor id, then loads the plant inside one write and hands it to Harvest
 * or Pick. Both check the loaded row first for a precise refusal, then repeat the key conditions
 * in the UPDATE and treat a row count other than one as a lost race. Refusals thrown midway rely
 * on the surrounding write being undone as a whole.
 */
using System.Data;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;
using Lumora.Server.Tables;

namespace Lumora.Server.Api;

public static partial class GardenApi
{
    /// <summary>Harvests a ripe season in the own garden, or picks a share of a friend's ripe fruit.</summary>
    public static object Gather(Call call)
    {
        var recordId = call.Fields.Long("cultivate_record_id", 1, MaxId);
        var manorId = call.Fields.Long("manor_id", 1, MaxId);
        var season = call.Fields.Int("plant_season", 1, 1000);
        call.Fields.OptionalLong("xver_code", 0, int.MaxValue);
        // The owner comes from the manor row, not from the request, and decides between Harvest
        // and Pick. The nullable result tells a missing manor apart from an owner id.
        var ownerId = call.Server.Db.Read(db => db.ExecuteScalar<long?>("SELECT player_id FROM manors WHERE id = @manorId", new { manorId }))
            ?? throw Refusal.NotFound("庄园");
        if (ownerId != call.PlayerId)
        {
            // The result is dropped: the call refuses an owner without a player or manor row, and
            // tends a due non-player garden before its plant is read. It opens its own write, so
            // it must come before the one below.
            Owner(call, ownerId);
        }

        return call.Server.Db.Write((db, tx) =>
        {
            // Matching on the owner as well means a plant id from another garden finds nothing.
            // Harvest later relies on the stolen count read here.
            var record = db.QuerySingleOrDefault<PlantRecord>(
                "SELECT * FROM plants WHERE id = @recordId AND player_id = @ownerId" + Sql.ForUpdate(db), new { recordId, ownerId }, tx);
            var plant = record is null ? null : call.Server.Tables.Plants.GetValueOrDefault(record.PlantId);
            return ownerId == call.PlayerId
                ? Harvest(call, db, tx, record, plant, season)
                : Pick(call, db, tx, ownerId, record, plant, season);
        });
    }

    private static Wire.ResGatherFruit Harvest(Call call, IDbConnection db, IDbTransaction tx, PlantRecord? record, PlantRow? plant, int season)
    {
        if (record is null || plant is null)
        {
            throw Refusal.NotFound("作物");
        }

        // A repeated request for season 1 after the plant moved on to season 2 stops here.
        if (record.Ended || record.Season != season)
        {
            throw new Refusal(Status.StateChanged, "这一季已经收获过了");
        }

        if (record.RipeAt > call.NowSeconds)
        {
            throw new Refusal(Status.NotRipe, "作物还没有成熟");
        }

        // With 3 seasons, harvesting season 2 moves the plant to season 3 with a new ripe time;
        // harvesting season 3 keeps the season and ripe time and sets ended.
        var last = record.Season >= plant.Seasons;
        var start = call.NowSeconds;
        var moved = db.Execute(
            """
            UPDATE plants SET season = season + @more, season_start = @start, ripe_at = @ripe, stolen = 0, ended = @last
            WHERE id = @id AND season = @season AND ended = 0 AND ripe_at <= @start
            """,
            new { more = last ? 0 : 1, start, ripe = last ? record.RipeAt : Growth.RipeAt(plant, season + 1, start), last = last ? 1 : 0, id = record.Id, season },
            tx);
        if (moved != 1)
        {
            throw new Refusal(Status.StateChanged, "这一季已经收获过了");
        }

        // Uses the stolen count loaded before the UPDATE reset it: 10 fruits with 3 stolen leave
        // 7, and the result cannot go below zero.
        var count = Math.Max(0, plant.ItemNum - record.Stolen);
        if (count > 0)
        {
            db.AddItem(call.PlayerId, plant.FruitId, count, tx);
        }

        // Experience is granted in full, even when friends left no fruit.
        db.AddExp(call.PlayerId, plant.Exp, tx);
        return new Wire.ResGatherFruit(count);
    }

    private static Wire.ResGatherFruit Pick(
        Call call, IDbConnection db, IDbTransaction tx, long ownerId, PlantRecord? record, PlantRow? plant, int season)
    {
        if (!db.AreFriends(call.PlayerId, ownerId, tx))
        {
            throw new Refusal(Status.PickNotFriend, "只能摘取好友的果实");
        }

        if (record is null || plant is null || record.Season != season)
        {
            throw new Refusal(Status.PickPlantChanged, "作物已经变化，请刷新");
        }

        if (record.Ended)
        {
            throw new Refusal(Status.PickPlantEnded, "作物已经枯萎");
        }

        if (record.RipeAt > call.NowSeconds)
        {
            throw new Refusal(Status.PickNotRipe, "果实还没有成熟");
        }

        // The row claims this friend's one pick before any fruit moves; its count stays 0 until
        // the amount is known. It names the plant but no season, and Harvest leaves it in place.
        var picked = db.Execute(
            "INSERT INTO picks(plant_id, picker_id, count) VALUES (@Id, @picker, 0) ON CONFLICT DO NOTHING",
            new { record.Id, picker = call.PlayerId },
            tx);
        if (picked != 1)
        {
            throw new Refusal(Status.PickAlreadyPicked, "你已经摘过这株作物了");
        }

        // The UPDATE checks the cap against the current stolen count: with a cap of 5 and 4
        // stolen, taking 1 passes and taking 2 changes no row. A size of 0 skips the UPDATE.
        var take = Growth.PickSize(plant, record.Stolen);
        var taken = take > 0 && db.Execute(
            "UPDATE plants SET stolen = stolen + @take WHERE id = @Id AND season = @season AND ended = 0 AND stolen + @take <= @cap",
            new { take, record.Id, season, cap = Growth.PickCap(plant) },
            tx) == 1;
        if (!taken)
        {
            throw new Refusal(Status.PickNothingLeft, "果实已经被摘光了");
        }

        db.Execute("UPDATE picks SET count = @take WHERE plant_id = @Id AND picker_id = @picker", new { take, record.Id, picker = call.PlayerId }, tx);
        db.AddItem(call.PlayerId, plant.FruitId, take, tx);
        db.Log(tx, call.PlayerId, "STEAL_FRUIT", call.NowMs, otherId: ownerId, itemId: plant.FruitId, count: take);
        db.Log(tx, ownerId, "STOLEN_FRUIT", call.NowMs, otherId: call.PlayerId, itemId: plant.FruitId, count: take, self: false);
        return new Wire.ResGatherFruit(take);
    }
}
