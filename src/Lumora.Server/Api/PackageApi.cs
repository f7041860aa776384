/*
 * Lists and sells what the calling player holds in the backpack. List and Seeds share Entries,
 * which reads the player's rows and has Views turn them into wire records, and then filter by
 * kind. Sell works on one row and swaps items for game coins in a single transaction.
 */
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>The backpack: lists by kind, the seed list of the seed bag, selling.</summary>
public static class PackageApi
{
    private const long MaxSell = 1_000_000;

    /// <summary>Entries of one kind; "SEED" also lists the guide seeds, which the seed bag plants too.</summary>
    public static object List(Call call)
    {
        var kind = call.Fields.Name("prop_type", ItemKinds.PropTypeNames);
        var entries = Entries(call).Where(e => e.PropType == kind || (kind == ItemKinds.Seed && e.PropType == ItemKinds.GuideSeed));
        return new Wire.WarehouseFruitInfoData([.. entries]);
    }

    public static object Seeds(Call call)
    {
        var manorId = call.Fields.Long("manor_id", 1, long.MaxValue);
        var landId = call.Fields.OptionalLong("farmland_id", 1, long.MaxValue);
        // Only the range is checked; the value is not used afterwards.
        call.Fields.OptionalLong("farmland_config_id", 1, LandRules.LandCount);
        call.Server.Db.Read(db =>
        {
            UserApi.OwnManor(call, manorId, db);
            // An unknown land gives null, which differs from the player's id, so it is refused the
            // same way as somebody else's.
            if (landId is { } id && db.ExecuteScalar<long?>("SELECT player_id FROM lands WHERE id = @id", new { id }) != call.PlayerId)
            {
                throw new Refusal(Status.NotYours, "不能操作别人的土地");
            }

            return true;
        });
        return new Wire.WarehouseSeedInfoData([.. Entries(call).Where(e => ItemKinds.IsSeed(e.PropConfigId))]);
    }

    /// <summary>Sells part or all of one entry at its sale price.</summary>
    public static object Sell(Call call)
    {
        var count = call.Fields.Long("sell_cnt", 1, MaxSell);
        var entry = call.Fields.Long("package_data_id", 1, long.MaxValue);
        return call.Server.Db.Write((db, tx) =>
        {
            var row = db.QuerySingleOrDefault<BackpackRow>("SELECT * FROM backpack WHERE id = @entry", new { entry }, tx)
                ?? throw Refusal.NotFound("背包物品");
            // The row was looked up by its id alone, so the owner has to be compared before
            // anything is taken.
            if (row.PlayerId != call.PlayerId)
            {
                throw new Refusal(Status.NotYours, "不能出售别人的物品");
            }

            // Taking comes before paying, so too small a stock is refused before any coins are
            // added.
            if (!db.TakeItem(call.PlayerId, row.ItemId, count, tx))
            {
                throw Refusal.Items();
            }

            // Computed in 64 bits because count is a long; MaxSell bounds that factor.
            var coins = ItemKinds.SalePrice(call.Server.Tables, row.ItemId) * count;
            db.AddGameCoins(call.PlayerId, coins, tx);
            db.Log(tx, call.PlayerId, "SALE_PROP", call.NowMs, itemId: row.ItemId, count: count, grapeCoins: coins);
            return new[] { new Wire.WarehouseSellInfoData(Wire.Narrow(entry), Wire.Narrow(count), 0) };
        });
    }

    /// <summary>
    /// Rows whose count has dropped to zero stay hidden, so a sold-out entry vanishes from both
    /// lists.
    /// </summary>
    private static List<Wire.WarehouseFruitData> Entries(Call call) => call.Server.Db.Read(db => db.Query<BackpackRow>(
            "SELECT * FROM backpack WHERE player_id = @p AND count > 0 ORDER BY item_id", new { p = call.PlayerId })
        .Select(r => Views.Entry(call.Server, r.Id, r.ItemId, r.Count))
        .ToList());
}
