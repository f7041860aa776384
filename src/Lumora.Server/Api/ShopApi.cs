/*
 * Offers seeds page by page and sells them for game coins. List builds the offers for the player's
 * sex, cuts out one page and names the next in a cursor. Buy repeats the checks on sex line and
 * level for itself, then counts the purchase, takes the coins and adds the seeds in one
 * transaction. Both rely on Limit for the daily cap and on Day for the key under which purchases
 * are counted.
 */
using System.Globalization;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>The seed shop: pages of offers and buying with game coins, with daily limits reset at midnight.</summary>
public static class ShopApi
{
    public const int PageSize = 20;

    // Seeds of the upper half of the manor levels are rarer: this many a day each; the rest are unlimited.
    public const int DailyLimit = 20;

    public static object List(Call call)
    {
        var page = Cursor(call.Fields.Text("page_cursor", 12));
        var kind = call.Fields.Name("prop_type", ItemKinds.PropTypeNames);
        var sex = call.Server.Db.Read(db => db.Player(call.PlayerId)!.Sex);
        // Any other known kind gets an empty page, not a refusal.
        var offers = kind == ItemKinds.Seed ? Offers(call, sex) : [];
        // Long arithmetic: a cursor near int.MaxValue must read as past the end, not wrap round to the first page.
        var skip = (long)(page - 1) * PageSize;
        var shown = skip >= offers.Count ? [] : offers.Skip((int)skip).Take(PageSize).ToList();
        // With 45 offers, page 1 gives 20 < 45 and so cursor 2, while page 3 gives 60 < 45, which
        // is false, and an empty cursor.
        var hasNext = (long)page * PageSize < offers.Count;
        return new Wire.ShopInfoData(shown, hasNext, hasNext ? (page + 1).ToString(CultureInfo.InvariantCulture) : "");
    }

    public static object Buy(Call call)
    {
        var seed = (int)call.Fields.Long("prop_config_id", 1, int.MaxValue);
        var count = call.Fields.Int("prop_count", 1, 999);
        // Checked for its range only; the value is dropped.
        call.Fields.OptionalLong("xver_code", 0, int.MaxValue);
        var tables = call.Server.Tables;
        if (ItemKinds.PropType(seed) != ItemKinds.Seed || !tables.PlantsBySeed.TryGetValue(seed, out var plant))
        {
            throw Refusal.NotFound("商品");
        }

        return call.Server.Db.Write((db, tx) =>
        {
            var manor = db.ManorOf(call.PlayerId, tx)!;
            // A seed of the other line is answered exactly like one that does not exist.
            if (!ManorRules.InLine(plant, db.Player(call.PlayerId, tx)!.Sex))
            {
                throw Refusal.NotFound("商品");
            }

            var need = ManorRules.PlantLevel(tables, plant);
            if (manor.Level < need)
            {
                throw new Refusal(Status.LevelTooLow, $"庄园达到{need}级才能购买");
            }

            var limit = Limit(tables, plant);
            // Zero means unlimited, and such purchases are not counted in the table.
            if (limit > 0)
            {
                // Test and count are one statement, so no other purchase can slip in between. With
                // 15 bought and a limit of 20, 6 more would make 21, the WHERE fails and no row is
                // changed.
                var counted = db.Execute(
                    """
                    INSERT INTO purchases(player_id, item_id, day, count) VALUES (@p, @seed, @day, @count)
                    ON CONFLICT(player_id, item_id, day) DO UPDATE SET count = purchases.count + excluded.count
                    WHERE purchases.count + excluded.count <= @limit
                    """,
                    new { p = call.PlayerId, seed, day = Day(call), count, limit },
                    tx);
                // The WHERE guards only the update, so the day's first purchase is inserted
                // unchecked: 25 at once would count as one row, and count > limit catches it.
                if (counted != 1 || count > limit)
                {
                    throw new Refusal(Status.DailyLimit, "今日购买数量已达上限");
                }
            }

            var cost = (long)plant.SeedPrice * count;
            if (!db.SpendGameCoins(call.PlayerId, cost, tx))
            {
                throw Refusal.GameCoins();
            }

            db.AddItem(call.PlayerId, seed, count, tx);
            db.Log(tx, call.PlayerId, "BUY_PROP", call.NowMs, itemId: seed, count: count, grapeCoins: cost);
            return true;
        });
    }

    /// <summary>
    /// An empty cursor is the first page. NumberStyles.None admits digits only, so signs and spaces
    /// are refused, and so is 0.
    /// </summary>
    private static int Cursor(string text) =>
        text.Length == 0 ? 1
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page >= 1 ? page
        : throw Refusal.Field("page_cursor");

    private static int Limit(Tables.GameTables tables, Tables.PlantRow plant) =>
        ManorRules.PlantLevel(tables, plant) > ManorRules.MaxLevel / 2 ? DailyLimit : 0;

    /// <summary>
    /// Nothing is cleared at midnight in DayZone: the new date is a new key with no row yet, so the
    /// count starts from zero.
    /// </summary>
    private static string Day(Call call) =>
        TimeZoneInfo.ConvertTime(call.Now, call.Server.Options.DayZone).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static List<Wire.ShopData> Offers(Call call, string sex)
    {
        var tables = call.Server.Tables;
        // Dapper fills a tuple by position, so the column order must stay item_id, then count.
        var bought = call.Server.Db.Read(db => db.Query<(int ItemId, int Count)>(
            "SELECT item_id, count FROM purchases WHERE player_id = @p AND day = @day", new { p = call.PlayerId, day = Day(call) })
            .ToDictionary(r => r.ItemId, r => r.Count));
        return [.. ManorRules.ShopPlants(tables, sex).Select(p => new Wire.ShopData(
            p.SeedPrice,
            Limit(tables, p),
            bought.GetValueOrDefault(p.SeedId),
            p.SeedId,
            ManorRules.PlantLevel(tables, p),
            p.SeedId,
            $"{p.PlantName}，{p.Seasons}季，每季收获{p.ItemNum}个果实",
            tables.ItemName(p.SeedId),
            ItemKinds.Seed))];
    }
}
