/*
 * Shows gardens and changes their lands. Home and Land resolve the garden through Owner, which may
 * first tend a non-player's garden, and then build their answer with Lands. Unlock, Cultivate and
 * Eradicate start with OwnLand, which checks ownership in a separate read, and then examine the
 * land's state again inside their own write. Within a write, payment or seed is taken before the
 * final guarded change, so a late refusal depends on the whole write being undone.
 */
using System.Data;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>Gardens: reading them, unlocking, planting, clearing.</summary>
public static partial class GardenApi
{
    private const long MaxId = long.MaxValue;

    /// <summary>Any player's garden may be looked at; acting on it is checked by each action.</summary>
    public static object Home(Call call)
    {
        var target = call.Fields.Long("target_game_uid", 1, MaxId);
        // Owner runs before the lands are read, so a garden tended by this very request is shown
        // in its new state.
        var (owner, manor) = Owner(call, target);
        var lands = call.Server.Db.Read(db => Lands(call, db, null, owner.Id, null));
        return new Wire.HomeGardenInfoData(lands, Views.Target(owner, manor));
    }

    /// <summary>
    /// Answers a single land. The manor id and config id sent must both match the stored garden, so
    /// a client holding mismatched ids gets a not-found refusal instead of another land's data.
    /// </summary>
    public static object Land(Call call)
    {
        var target = call.Fields.Long("target_game_uid", 1, MaxId);
        var manorId = call.Fields.Long("manor_id", 1, MaxId);
        var landId = call.Fields.Long("farmland_id", 1, MaxId);
        var configId = call.Fields.Int("farmland_config_id", 1, LandRules.LandCount);
        var (owner, manor) = Owner(call, target);
        if (manor.Id != manorId)
        {
            throw Refusal.NotFound("庄园");
        }

        // Lands filters by owner as well as land id, so a land belonging to someone else gives an
        // empty list and ends as not found.
        var land = call.Server.Db.Read(db => Lands(call, db, null, owner.Id, landId)).SingleOrDefault();
        if (land is null || land.FarmLand.FarmlandConfigId != configId)
        {
            throw Refusal.NotFound("土地");
        }

        return new Wire.HomeLandInfoItemData(land);
    }

    /// <summary>Unlocks the lowest locked land, which must be the one sent, for its level and price.</summary>
    public static object Unlock(Call call)
    {
        var (land, _) = OwnLand(call);
        return call.Server.Db.Write((db, tx) =>
        {
            // OwnLand has already found this row, so exactly one is expected. It is read again
            // because the unlocked flag must be judged inside the write.
            var row = db.QuerySingle<LandRow>("SELECT * FROM lands WHERE id = @land", new { land }, tx);
            if (row.Unlocked)
            {
                throw new Refusal(Status.UnlockOrder, "这块土地已经解锁");
            }

            // The land itself is still locked at this point, so MIN has at least one row to work
            // on. With lands 1 to 4 unlocked the result is 5, and a request for 6 is refused.
            var next = db.ExecuteScalar<int>("SELECT MIN(config_id) FROM lands WHERE player_id = @p AND unlocked = 0", new { p = call.PlayerId }, tx);
            if (row.ConfigId != next)
            {
                throw new Refusal(Status.UnlockOrder, "请先扩建前面的土地");
            }

            var player = db.Player(call.PlayerId, tx)!;
            if (player.Level < LandRules.NeedLevel(row.ConfigId))
            {
                throw new Refusal(Status.LevelTooLow, $"等级达到{LandRules.NeedLevel(row.ConfigId)}级才能解锁");
            }

            // Coins go before the land is opened; if the UPDATE below changes nothing, its refusal
            // has to take the payment back with it.
            if (!db.SpendGameCoins(call.PlayerId, LandRules.Price(row.ConfigId), tx))
            {
                throw Refusal.GameCoins();
            }

            // The unlocked = 0 condition lets one of two simultaneous requests through; the other
            // changes no row.
            if (db.Execute("UPDATE lands SET unlocked = 1 WHERE id = @land AND unlocked = 0", new { land }, tx) != 1)
            {
                throw new Refusal(Status.StateChanged, "这块土地已经解锁");
            }

            return new Wire.ResUnlockFarmland(Wire.Narrow(land));
        });
    }

    /// <summary>Plants a seed from the player's backpack on one of their empty unlocked lands.</summary>
    public static object Cultivate(Call call)
    {
        var entry = call.Fields.Long("backpack_data_id", 1, MaxId);
        // Despite the field's name this is the seed's item id, compared with the backpack row and
        // looked up in PlantsBySeed. The upper bound keeps the cast within int.
        var seed = (int)call.Fields.Long("plant_config_id", 1, int.MaxValue);
        var (land, _) = OwnLand(call);
        return call.Server.Db.Write((db, tx) =>
        {
            // The backpack entry proves which item is meant and who owns it; the seed itself is
            // taken further down by player and item id.
            var item = db.QuerySingleOrDefault<BackpackRow>("SELECT * FROM backpack WHERE id = @entry", new { entry }, tx)
                ?? throw Refusal.NotFound("背包物品");
            if (item.PlayerId != call.PlayerId)
            {
                throw new Refusal(Status.NotYours, "不能使用别人的物品");
            }

            if (item.ItemId != seed || !call.Server.Tables.PlantsBySeed.TryGetValue(seed, out var plant))
            {
                throw Refusal.Field("plant_config_id");
            }

            if (!db.QuerySingle<bool>("SELECT unlocked FROM lands WHERE id = @land", new { land }, tx))
            {
                throw new Refusal(Status.LandLocked, "土地还未解锁");
            }

            // The seed is taken before planting, so the busy-land refusal below depends on the
            // write being undone to return it.
            if (!db.TakeItem(call.PlayerId, seed, 1, tx))
            {
                throw new Refusal(Status.NotEnoughItems, "种子不足");
            }

            // A land holds one plant row, and the conflict on land_id turns a second planting into
            // zero rows. An ended plant still occupies its land until Eradicate deletes it. Growth
            // starts at season 1, with the ripe time counted from now.
            var planted = db.Execute(
                """
                INSERT INTO plants(land_id, player_id, plant_id, season, season_start, ripe_at)
                VALUES (@land, @player, @plantId, 1, @now, @ripe) ON CONFLICT(land_id) DO NOTHING
                """,
                new { land, player = call.PlayerId, plantId = plant.Id, now = call.NowSeconds, ripe = Growth.RipeAt(plant, 1, call.NowSeconds) },
                tx);
            if (planted != 1)
            {
                throw new Refusal(Status.LandBusy, "土地上已有作物");
            }

            db.Log(tx, call.PlayerId, "USE_PROP", call.NowMs, itemId: seed, count: 1);
            return true;
        });
    }

    /// <summary>Clears a land; a living plant with ripe fruit waiting must be harvested first.</summary>
    public static object Eradicate(Call call)
    {
        var (land, _) = OwnLand(call);
        return call.Server.Db.Write((db, tx) =>
        {
            var record = db.QuerySingleOrDefault<PlantRecord>("SELECT * FROM plants WHERE land_id = @land", new { land }, tx)
                ?? throw Refusal.NotFound("作物");
            // With a ripe time of 1000, a living plant can be cleared at 999 but not at 1000. An
            // ended plant can be cleared at any time, and an unripe one is lost without a harvest.
            if (!record.Ended && record.RipeAt <= call.NowSeconds)
            {
                throw new Refusal(Status.FruitWaiting, "果实还没有收获");
            }

            // Deleting the row is what frees the land, since Cultivate conflicts with any plant
            // row on it.
            db.Execute("DELETE FROM plants WHERE id = @Id", new { record.Id }, tx);
            return true;
        });
    }

    /// <summary>The owner of a garden and their manor.</summary>
    public static (PlayerRow Player, ManorRow Manor) Owner(Call call, long gameUid)
    {
        var found = call.Server.Db.Read(db => db.PlayerAndManor(gameUid));
        if (found.Item1 is null || found.Item2 is null)
        {
            throw Refusal.NotFound("玩家");
        }

        // A garden never shows without its lands, even to a request racing the first visit's tending.
        if (found.Item1.IsNpc && (call.Server.Gardens.Due(gameUid, call.NowSeconds)
            || call.Server.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM lands WHERE player_id = @gameUid", new { gameUid })) == 0))
        {
            // Tending opens its own write, so callers use Owner before starting theirs. The player
            // and manor returned were read earlier and do not reflect changes made here.
            call.Server.Db.Write((db, tx) =>
            {
                call.Server.Gardens.Tend(db, tx, gameUid, call.NowSeconds);
                return true;
            });
        }

        return (found.Item1, found.Item2);
    }

    /// <summary>Reads the POST's land fields and checks that the land and manor are the player's own.</summary>
    private static (long LandId, int ConfigId) OwnLand(Call call)
    {
        var configId = (int)call.Fields.Long("farmland_config_id", 1, LandRules.LandCount);
        var landId = call.Fields.Long("farmland_id", 1, MaxId);
        var manorId = call.Fields.Long("manor_id", 1, MaxId);
        call.Fields.OptionalLong("xver_code", 0, int.MaxValue);
        // The value read is dropped; the block runs for the refusals it throws.
        call.Server.Db.Read(db =>
        {
            UserApi.OwnManor(call, manorId, db);
            // Looked up by id alone, so that another player's land is answered as not yours and a
            // missing one as not found.
            var land = db.QuerySingleOrDefault<LandRow>("SELECT * FROM lands WHERE id = @landId", new { landId })
                ?? throw Refusal.NotFound("土地");
            // Ownership is tested before the config id, so a mismatched config id is reported just
            // for the player's own land.
            return land.PlayerId != call.PlayerId ? throw new Refusal(Status.NotYours, "不能操作别人的土地")
                : land.ConfigId != configId ? throw Refusal.Field("farmland_config_id")
                : land;
        });
        return (landId, configId);
    }

    /// <summary>The lands of a garden as the calling player sees them.</summary>
    public static List<Wire.HomeLandsItem> Lands(Call call, IDbConnection db, IDbTransaction? tx, long ownerId, long? onlyLand)
    {
        var lands = db.Query<LandRow>(
            "SELECT * FROM lands WHERE player_id = @ownerId AND (@onlyLand IS NULL OR id = @onlyLand) ORDER BY config_id",
            new { ownerId, onlyLand },
            tx);
        // ToDictionary throws on a repeated key, so this depends on the one-plant-per-land rule
        // that Cultivate's insert keeps.
        var plants = db.Query<PlantRecord>("SELECT * FROM plants WHERE player_id = @ownerId", new { ownerId }, tx).ToDictionary(p => p.LandId);
        // Plants in this garden the viewer has already picked from, fetched once for the whole
        // garden instead of land by land.
        var picked = db.Query<long>(
            "SELECT k.plant_id FROM picks k JOIN plants p ON p.id = k.plant_id WHERE p.player_id = @ownerId AND k.picker_id = @viewer",
            new { ownerId, viewer = call.PlayerId },
            tx).ToHashSet();
        // An owner harvests instead of picking, so the friendship query is skipped in their own
        // garden.
        var mayPick = ownerId != call.PlayerId && db.AreFriends(call.PlayerId, ownerId, tx);
        var list = new List<Wire.HomeLandsItem>();
        foreach (var land in lands)
        {
            Wire.CultivateRecordData? record = null;
            // A plant whose id is absent from the tables leaves the record null, and the land is
            // then shown as unplanted.
            if (plants.TryGetValue(land.Id, out var plant) && call.Server.Tables.Plants.TryGetValue(plant.PlantId, out var row))
            {
                record = Growth.View(row, plant, call.NowSeconds, ownerId == call.PlayerId, picked.Contains(plant.Id), mayPick);
            }

            // The lock is tested first, so a locked land reads LOCK whatever its record holds.
            var status = !land.Unlocked ? "LOCK" : record is null ? "UN_PLANT" : "PLANT";
            list.Add(new Wire.HomeLandsItem(
                record,
                new Wire.FarmlandData(land.ConfigId, Wire.Narrow(land.Id), status, LandRules.NeedLevel(land.ConfigId), LandRules.Price(land.ConfigId))));
        }

        return list;
    }
}
