/*
 * Runs the upgrade of the calling player's manor, from the preview of the next level to the end of
 * the countdown. Its state is in the manor row: up_end_at is null while nothing runs, otherwise
 * the second the upgrade is due, with up_cd as the full length. A countdown that has run out is
 * applied when a request comes in, through UserApi.Load in the reading endpoints and
 * Views.SettleUpgrade in the changing ones. Start sets the countdown, Accelerate shortens it and
 * Immediately ends it for coins. UserApi.OwnManor checks the manor_id sent in each endpoint.
 */
using System.Text.Json;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>The manor upgrade: what the next level needs, starting, speeding up, finishing.</summary>
public static class ManorApi
{
    private const long MaxManorId = long.MaxValue;

    public static object UpInfo(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, MaxManorId);
        var (player, manor) = UserApi.Load(call);
        // Called for its refusal only: the row it returns is dropped, because Load has already
        // read the player's manor.
        call.Server.Db.Read(db => UserApi.OwnManor(call, manorId, db));
        var tables = call.Server.Tables;
        var look = ManorRules.Look(player.Sex, manor.Level);
        Wire.UpToLevelInfo? next = null;
        // At MaxLevel next stays null, and Json.Options leaves null members out when writing.
        if (manor.Level < ManorRules.MaxLevel)
        {
            var target = manor.Level + 1;
            next = new Wire.UpToLevelInfo(
                ManorRules.Look(player.Sex, target),
                target,
                Plants(call, player.Sex, target),
                ManorRules.UpCd(target),
                ManorRules.FinishNowCost(ManorRules.UpCd(target)),
                [.. ManorRules.NeedProps(tables, player.Sex, target).Select(p => new Wire.UpNeedProp(p.Count, p.ItemId, tables.ItemName(p.ItemId)))]);
        }

        return new Wire.ManorUpInfoData(look, manor.Level, BuildName(call, look), Wire.Narrow(manor.Id), Plants(call, player.Sex, manor.Level), next);
    }

    /// <summary>manor_status 2 while the countdown runs, 1 once no upgrade is running.</summary>
    public static object UpgradingInfo(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, MaxManorId);
        var (player, manor) = UserApi.Load(call);
        call.Server.Db.Read(db => UserApi.OwnManor(call, manorId, db));
        // Load has already applied a countdown that is over, so a manor still running here has
        // time left and the price below is for a positive rest.
        var running = manor.UpEndAt is not null;
        // While an upgrade runs the look is that of the level being built: a manor at level 3 is
        // drawn as level 4 but still reports level 3.
        var after = ManorRules.Look(player.Sex, running ? manor.Level + 1 : manor.Level);
        var left = running ? manor.UpEndAt!.Value - call.NowSeconds : 0;
        return new Wire.ManorUpgradingInfoData(
            after,
            manor.Level,
            BuildName(call, after),
            Wire.Narrow(manor.Id),
            running ? manor.UpCd : 0,
            Views.Consumed(manor, call.NowSeconds),
            running ? 2 : 1,
            running ? ManorRules.FinishNowCost(left) : 0);
    }

    /// <summary>Consumes the fruit the next level needs and starts its countdown.</summary>
    public static object Start(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, MaxManorId);
        // Settling comes ahead of the checks, or an upgrade whose time is up would still be
        // answered as busy and the target would be one level too low.
        Views.SettleUpgrade(call.Server, call.PlayerId, call.NowSeconds, call.NowMs);
        return call.Server.Db.Write((db, tx) =>
        {
            var manor = UserApi.OwnManor(call, manorId, db, tx);
            var sex = db.Player(call.PlayerId, tx)!.Sex;
            if (manor.UpEndAt is not null)
            {
                throw new Refusal(Status.ManorBusy, "庄园正在升级中");
            }

            if (manor.Level >= ManorRules.MaxLevel)
            {
                throw new Refusal(Status.TopLevel, "您已满级，敬请期待！！！");
            }

            var target = manor.Level + 1;
            // Items are taken one kind at a time, so a shortage at the second kind comes after the
            // first was taken. The exception has to leave Write for the transaction to give it
            // back.
            foreach (var (item, count) in ManorRules.NeedProps(call.Server.Tables, sex, target))
            {
                if (!db.TakeItem(call.PlayerId, item, count, tx))
                {
                    throw new Refusal(Status.NotEnoughItems, $"升级所需的{call.Server.Tables.ItemName(item)}不足");
                }
            }

            var cd = ManorRules.UpCd(target);
            // The WHERE repeats the state read above, so the row changes only if no upgrade began
            // and the level did not move in between. With cd 600 at second 1000, up_end_at becomes
            // 1600.
            var started = db.Execute(
                "UPDATE manors SET up_cd = @cd, up_end_at = @end WHERE id = @Id AND up_end_at IS NULL AND level = @Level",
                new { cd, end = call.NowSeconds + cd, manor.Id, manor.Level },
                tx);
            // No row matched means the state changed after the read; the refusal also undoes the
            // items taken above.
            if (started != 1)
            {
                throw new Refusal(Status.ManorBusy, "庄园正在升级中");
            }

            return new Wire.ManorUpTimeData(cd, 0);
        });
    }

    /// <summary>Finishes the running upgrade for one coin per started minute left.</summary>
    public static object? Immediately(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, MaxManorId);
        Views.SettleUpgrade(call.Server, call.PlayerId, call.NowSeconds, call.NowMs);
        call.Server.Db.Write((db, tx) =>
        {
            var manor = UserApi.OwnManor(call, manorId, db, tx);
            if (manor.UpEndAt is not { } end)
            {
                throw new Refusal(Status.NotUpgrading, "庄园没有在升级");
            }

            // The settling above used the same NowSeconds, so an end still set here lies after it
            // and the difference is positive.
            var cost = ManorRules.FinishNowCost(end - call.NowSeconds);
            if (!db.SpendGameCoins(call.PlayerId, cost, tx))
            {
                throw Refusal.GameCoins();
            }

            var done = db.Execute(
                "UPDATE manors SET level = CASE WHEN level + 1 < @max THEN level + 1 ELSE @max END, up_end_at = NULL, up_cd = 0 WHERE id = @Id AND up_end_at IS NOT NULL",
                new { manor.Id, max = ManorRules.MaxLevel },
                tx);
            if (done != 1)
            {
                throw new Refusal(Status.NotUpgrading, "庄园没有在升级");
            }

            db.Log(tx, call.PlayerId, "MANOR_UP_IMMEDIATELY_SUCCESS", call.NowMs, grapeCoins: cost);
            return true;
        });
        return null;
    }

    /// <summary>Uses speed-up cards: each takes its Value seconds off the countdown.</summary>
    public static object Accelerate(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, MaxManorId);
        // The list is checked before anything is settled or taken, so a malformed one is refused
        // without touching the database.
        var cards = Cards(call);
        Views.SettleUpgrade(call.Server, call.PlayerId, call.NowSeconds, call.NowMs);
        return call.Server.Db.Write((db, tx) =>
        {
            var manor = UserApi.OwnManor(call, manorId, db, tx);
            if (manor.UpEndAt is null)
            {
                throw new Refusal(Status.NotUpgrading, "庄园没有在升级");
            }

            long seconds = 0;
            foreach (var (card, count) in cards)
            {
                if (!db.TakeItem(call.PlayerId, card, count, tx))
                {
                    throw new Refusal(Status.NotEnoughItems, "加速卡不足");
                }

                // The cast comes before the multiplication, so Value times a count of up to 10,000
                // is worked out in 64 bits.
                seconds += (long)call.Server.Tables.SpeedCards[card].Value * count;
                db.Log(tx, call.PlayerId, "USE_PROP", call.NowMs, itemId: card, count: count);
            }

            // The end may fall before now: with up_end_at 1600 at second 1000, cards worth 700
            // seconds leave 900, which the settling below treats as finished.
            db.Execute("UPDATE manors SET up_end_at = up_end_at - @seconds WHERE id = @Id", new { seconds, manor.Id }, tx);
            // One entry covers the whole request, with the first card's id and the count of all
            // cards together. The index holds because Cards refuses an empty list.
            db.Log(tx, call.PlayerId, "MANOR_UP_ACCELERATE", call.NowMs, itemId: cards[0].Card, count: cards.Sum(c => c.Count));
            Views.SettleUpgrade(db, tx, call.PlayerId, call.NowSeconds, call.NowMs);
            var after = db.ManorOf(call.PlayerId, tx)!;
            // Once the upgrade is finished its length is taken from the row read before the cards
            // were used, and sent as both total and consumed to show a full bar.
            return after.UpEndAt is null
                ? new Wire.ManorUpTimeData(manor.UpCd, manor.UpCd)
                : new Wire.ManorUpTimeData(after.UpCd, Views.Consumed(after, call.NowSeconds));
        });
    }

    /// <summary>True once no upgrade is running any more (a finished countdown is applied here too).</summary>
    public static object End(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, MaxManorId);
        var (_, manor) = UserApi.Load(call);
        call.Server.Db.Read(db => UserApi.OwnManor(call, manorId, db));
        // Also true when no upgrade was ever started, since only the missing end time is tested.
        return manor.UpEndAt is null;
    }

    private static List<(int Card, int Count)> Cards(Call call)
    {
        var list = call.Fields.Array("prop_list");
        var cards = new List<(int Card, int Count)>();
        foreach (var entry in list)
        {
            // The kind tests must stay in front: TryGetProperty throws on an element that is not
            // an object, and TryGetInt32 on one that is not a number.
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("prop_id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var card)
                || !entry.TryGetProperty("prop_count", out var n) || n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out var count)
                || !call.Server.Tables.SpeedCards.ContainsKey(card) || count < 0 || count > 10_000)
            {
                throw Refusal.Field("prop_list");
            }

            // A count of zero is accepted and skipped, so it does not count as a duplicate below.
            if (count > 0)
            {
                cards.Add((card, count));
            }
        }

        // Refuses a list with no cards left and one naming a card twice: two entries for card 5
        // give a count of 2 but only 1 distinct id.
        return cards.Count > 0 && cards.Select(c => c.Card).Distinct().Count() == cards.Count ? cards : throw Refusal.Field("prop_list");
    }

    private static List<Wire.PlantInfo> Plants(Call call, string sex, int level) =>
        [.. ManorRules.PlantsOfLevel(call.Server.Tables, sex, level).Select(p => new Wire.PlantInfo(p.Id, p.PlantName))];

    /// <summary>
    /// A look without a house gives an empty name instead of failing the request.
    /// </summary>
    private static string BuildName(Call call, int look) => call.Server.Tables.Houses.TryGetValue(look, out var house) ? house.Dec : "";
}
